using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Storage;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Tells the player once per spell of failing writes that the progress is not reaching the disk (the file layer
/// logs the details and the game keeps trying); it waits for the home or the board to be on screen.
/// </summary>
public sealed class SaveTroubleNotice : Component
{
    private const string TitleKey = "txt_save_trouble_title", DiskFullKey = "txt_save_disk_full", NotWritableKey = "txt_save_not_writable";

    /// <summary>The English wording of the full-disk message, from the language file.</summary>
    public static string DiskFullText => Localization.English(DiskFullKey);

    private int _toldSpell;

    /// <summary>The message shown last, for tests.</summary>
    public MessagePanel? Shown { get; private set; }

    protected override void Update()
    {
        var files = Runtime.Current?.Files;
        if (files == null || files.TroubleSpells == _toldSpell) return;
        var trouble = files.Trouble;
        if (trouble == WriteTrouble.None) return;
        var scene = Runtime.Current!.Scenes.ActiveSceneName;
        if (scene is not (DecorationSceneBuilder.SceneName or MergeSceneBuilder.SceneName) || SceneController.instance.isLoading) return;
        _toldSpell = files.TroubleSpells;
        var text = trouble == WriteTrouble.DiskFull
            ? Localization.Get(DiskFullKey)
            : Localization.Get(NotWritableKey);
        Shown = MessagePanel.Spawn(null, text, Localization.Get(TitleKey));
    }
}
