namespace Brevant.App;

/// <summary>
/// The settings panel as the player sees it: where the music and effects switches stand (0 off, 1 on), which of
/// "save progress" and "progress saved" shows, the language named, and which of the two test-tool buttons shows.
/// Tests read the panel through it.
/// </summary>
public sealed record SettingsView(float Music, float Effects, bool SaveProgressShown, bool ProgressSavedShown, string Language, bool ShowToolsShown, bool HideToolsShown)
{
    public static SettingsView Of(SettingPanelController panel) => new(
        panel.musicSlider.value,
        panel.sfxSlider.value,
        panel.saveProgressBtn.ActiveSelf,
        panel.progressSavedBtn.ActiveSelf,
        panel.languageName.Value,
        panel.showCheatBtn.ActiveSelf,
        panel.hideCheatBtn.ActiveSelf);
}
