using Brevant.Engine.Scenes;
using Brevant.Engine.States;

namespace Brevant.Tutorial;

/// <summary>A step of a tutorial: a child of its flow's step list that begins when it becomes current.</summary>
public abstract class TutorialStep : Component, IState
{
    public TutorialFlow? Flow => Node.Parent?.Parent?.GetComponent<TutorialFlow>();

    /// <summary>Whether this step is the flow's current one.</summary>
    public bool IsCurrent { get; private set; }

    public void OnEnterState()
    {
        IsCurrent = true;
        Begin();
    }

    public void OnExitState()
    {
        IsCurrent = false;
        Leave();
    }

    protected abstract void Begin();

    protected virtual void Leave() { }

    /// <summary>Moves the flow on to the following step (only while this one is current).</summary>
    public void Next()
    {
        if (!IsCurrent) return;
        IsCurrent = false;
        Node.SetActive(false);
        Flow?.Next();
    }
}

/// <summary>An add-on of a step: it starts when its step begins, after the step's own component.</summary>
public abstract class TutorialAddOn : Component, IState
{
    public GreetingTutorialState? Dialog => Node.GetComponent<GreetingTutorialState>();

    public void OnEnterState() => Begin();

    public void OnExitState() { }

    protected abstract void Begin();

    /// <summary>Ends the dialog step this add-on belongs to.</summary>
    protected void EndDialog() => Dialog?.OnClickChangeState();
}
