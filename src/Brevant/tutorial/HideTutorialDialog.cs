namespace Brevant.Tutorial;

/// <summary>Hides the guide's bubbles when its step begins: every one whose type differs from <see cref="dialogId"/>.</summary>
public sealed class HideTutorialDialog : TutorialAddOn
{
    public int dialogId = -1;

    protected override void Begin() => TutorialFlow.SendDialog(dialogId);
}
