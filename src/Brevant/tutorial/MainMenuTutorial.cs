namespace Brevant.Tutorial;

/// <summary>Forwards presses to the home screen's play and decoration buttons.</summary>
public sealed class MainMenuTutorial : Engine.Scenes.Component
{
    public const string PlayButton = "PlayButton", DecorationButton = "DecorationButton";

    public void OnClickPlayBtn() => TutorialTargets.Press(PlayButton);

    public void OnClickDecorationBtn() => TutorialTargets.Press(DecorationButton);
}
