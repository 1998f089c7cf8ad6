using Brevant.Tasks;

namespace Brevant.Tutorial;

/// <summary>Forwards a press to the level panel's level-up button.</summary>
public sealed class PanelLevelTutorial : Engine.Scenes.Component
{
    public const string LevelUpButton = "BtnLevelUp";

    public void OnBtnLevelUpClick()
    {
        var panel = PanelLevelController.Last;
        if (panel != null && !panel.Node.IsDestroyed && panel.Node.ActiveInHierarchy) panel.OnBtnLevelUpClick();
    }
}
