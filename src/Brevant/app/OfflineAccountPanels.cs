using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>Until accounts exist, their buttons explain in a short message that they are not here yet; gift codes open their panel.</summary>
public sealed class OfflineAccountPanels : IAccountPanels
{
    public static readonly OfflineAccountPanels Instance = new();

    private OfflineAccountPanels() { }

    /// <summary>The account panels of this run: the registered ones, else this stand-in.</summary>
    public static IAccountPanels Current => GameServices.AccountPanels;

    public bool IsLoggedIn => false;

    public void OpenLogin() => Say("txt_login_unavailable", "txt_save_progress");

    public void OpenLogOut() => Say("txt_login_unavailable", "txt_log_out");

    public void OpenGiftCode() => Online.GiftCodePanel.Spawn();

    private static void Say(string messageKey, string titleKey) =>
        MessagePanel.Spawn(null, LabelLanguages.Translate(messageKey), LabelLanguages.Translate(titleKey));
}
