using Brevant.Engine.Scenes;
using Brevant.Engine.States;

namespace Brevant.App;

/// <summary>Decoration mode until the furniture can be restyled: a hint and a button back to the home screen.</summary>
public sealed class MenuDecorationPlaceholder : Component
{
    public void OnClickMenuBtn() => Node.Parent?.GetComponent<StateMachine>()?.ChangeState<MainMenuState>();
}
