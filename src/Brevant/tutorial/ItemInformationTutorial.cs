using Brevant.Core;

namespace Brevant.Tutorial;

/// <summary>Forwards presses to the item information bar: open a chest, open a bubble (the first one for free).</summary>
public sealed class ItemInformationTutorial : Engine.Scenes.Component
{
    public const string OpenChestButton = "BtnOpenChest", UnlockButton = "btnUnlock";

    public void OnClickOpenChest() => TutorialTargets.Press(OpenChestButton);

    public void OnClickBreakBubble()
    {
        DataController.instance.AddDoneTutorial(TutorialIds.FreeBubbleTutorial);
        TutorialTargets.Press(UnlockButton);
    }
}
