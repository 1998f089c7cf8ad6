using Brevant.Engine.Scenes;

namespace Brevant.Engine.States;

/// <summary>
/// Named states as child nodes: <see cref="ChangeState"/> activates the child of that name, deactivates the
/// others, and calls exit on the old state's <see cref="IState"/> components and enter on the new one's.
/// </summary>
public sealed class StateMachine : Component
{
    public string CurrentStateName { get; private set; } = "";

    public event Action<string, string>? StateChanged;

    public Node? CurrentState => CurrentStateName == "" ? null : Node.Find(CurrentStateName);

    /// <summary>Changes to the child state that holds a <typeparamref name="T"/>.</summary>
    public void ChangeState<T>() where T : Component
    {
        foreach (var child in Node.Children)
            if (child.GetComponent<T>() != null)
            {
                ChangeState(child.Name);
                return;
            }
        throw new InvalidOperationException($"no state holds a {typeof(T).Name}");
    }

    public void ChangeState(string name)
    {
        var next = Node.Find(name) ?? throw new InvalidOperationException($"no state named '{name}'");
        var previous = CurrentState;
        var previousName = CurrentStateName;
        if (previous != null)
            foreach (var c in previous.Components)
                if (c is IState s) s.OnExitState();
        foreach (var child in Node.Children) child.SetActive(child == next);
        CurrentStateName = name;
        foreach (var c in next.Components)
            if (c is IState s) s.OnEnterState();
        StateChanged?.Invoke(previousName, name);
    }
}
