namespace Brevant.Engine.States;

/// <summary>A state of a <see cref="StateMachine"/>: begin, per-frame update and end callbacks.</summary>
public interface IState
{
    void OnEnterState();
    void OnExitState();
}
