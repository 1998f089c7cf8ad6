using Brevant.Platform;

namespace Brevant.Tutorial;

/// <summary>An add-on that has the guide say a line when its step begins (for steps that are not dialog steps).</summary>
public sealed class TutorialLine : TutorialAddOn
{
    public int dialogType;
    public string key = "";

    protected override void Begin()
    {
        if (key.Length > 0) TutorialFlow.SendDialog(dialogType, Localization.GetOrKey(key));
    }
}
