namespace Brevant.Tutorial;

/// <summary>Forwards a press to the top bar's level button.</summary>
public sealed class TopBarTutorial : Engine.Scenes.Component
{
    public const string LevelButton = "Level";

    public void OnClickLevelBtn() => TutorialTargets.Press(LevelButton);
}
