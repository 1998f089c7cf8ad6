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
    public const string Title = "Progress not saved";
    public const string DiskFullText = "Your progress can't be saved: the disk is full";
    public const string NotWritableText = "Your progress can't be saved: the game's data folder can't be written";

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
            ? Localization.Get("txt_save_disk_full", DiskFullText)
            : Localization.Get("txt_save_not_writable", NotWritableText);
        Shown = MessagePanel.Spawn(null, text, Localization.Get("txt_save_trouble_title", Title));
    }
}
