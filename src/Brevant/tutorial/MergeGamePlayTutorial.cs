using Brevant.Board;
using Brevant.Panels;

namespace Brevant.Tutorial;

/// <summary>Forwards presses to the board screen's task and inventory buttons.</summary>
public sealed class MergeGamePlayTutorial : Engine.Scenes.Component
{
    public void OnClickTaskBtn() => TutorialTargets.Press(GameButtonNames.Task);

    public void OnClickInventoryBtn()
    {
        if (GamePlayController.instance != null) InventoryPanelController.Open();
    }
}
