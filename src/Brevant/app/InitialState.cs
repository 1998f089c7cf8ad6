using Brevant.Engine.Scenes;
using Brevant.Engine.States;

namespace Brevant.App;

/// <summary>
/// Enters a scene's first state when the scene starts. It runs after the components built before it have
/// started, so a state that sets up the board finds the board ready.
/// </summary>
public sealed class InitialState : Component
{
    public string stateName = "";

    protected override void Start()
    {
        var machine = Node.GetComponent<StateMachine>();
        if (machine != null && stateName != "" && machine.CurrentStateName == "") machine.ChangeState(stateName);
    }
}
