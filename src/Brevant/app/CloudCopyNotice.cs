using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Online;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Tells the player once, on the home, that the cloud copy has more progress than this record (uploads are held
/// back for the launch so it is not overwritten; logging in again through the login panel brings it back), or
/// that the remembered account can no longer be opened from this installation (its sign-in key was lost).
/// </summary>
public sealed class CloudCopyNotice : Component
{
    private const string TitleKey = "txt_cloud_copy_title", MoreKey = "txt_cloud_copy_more";

    /// <summary>The English wording of the cloud-copy message, from the language file.</summary>
    public static string Text => Localization.English(MoreKey);

    private bool _told, _toldKeyLost;

    /// <summary>The message shown, for tests.</summary>
    public MessagePanel? Shown { get; private set; }

    protected override void Update()
    {
        var accounts = CloudAccounts.instance;
        var more = !_told && accounts.CloudCopyHasMore;
        var keyLost = !_toldKeyLost && accounts.AccountKeyLost != null;
        if (!more && !keyLost) return;
        var scene = Runtime.Current?.Scenes.ActiveSceneName;
        if (scene != DecorationSceneBuilder.SceneName || SceneController.instance.isLoading || Attention.IsBusy) return;
        var title = Localization.Get(TitleKey);
        if (keyLost)
        {
            _toldKeyLost = true;
            Shown = MessagePanel.Spawn(null, Localization.Get(FailTexts.AccountKeyLost), title);
            return;
        }
        _told = true;
        Shown = MessagePanel.Spawn(null, Localization.Get(MoreKey), title);
    }
}
