using System.Globalization;
using Brevant.Core;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The mail the settings and feedback panels open: to the support address, its subject carrying the player's id,
/// the installation's id, the machine, the version and the player type, each "###" apart, and a greeting as
/// body. Every part is percent-encoded, so a '#', '&amp;' or space in one of them cannot cut the subject short or
/// add fields to the mail.
/// </summary>
public static class ContactMail
{
    public const string SubjectPrefix = "Brevant%20Feedback_id_";
    public const string BodyKey = "setting_contactus_detail";

    // "###" as it must stand in a link: a bare '#' would end the link there.
    private const string Separator = "%23%23%23";

    public static string Build(string supportAddress, string userId, string deviceId, string model, string version, int playerType, string body) =>
        "mailto:" + supportAddress
        + "?subject=" + SubjectPrefix + Escape(userId)
        + Separator + Escape(deviceId)
        + Separator + Escape(model)
        + Separator + Escape(version)
        + Separator + "Type:" + playerType.ToString(CultureInfo.InvariantCulture)
        + "&body=" + Escape(body);

    /// <summary>The mail for the player of this run.</summary>
    public static string ForCurrentPlayer()
    {
        var data = DataController.instance;
        // The player type is the classification level plus one.
        var playerType = GameServices.Classification.GetPlayerClassifyLevel() + 1;
        return Build(GameLinks.SupportAddress, data.gameData?.userID ?? "", Online.DeviceInfo.DeviceId, Online.DeviceInfo.DeviceModel,
            data.InstalledVersion, playerType, LabelLanguages.Translate(BodyKey));
    }

    /// <summary>Opens the mail with the machine's mail handler.</summary>
    public static void Open() => GameServices.UrlOpener.Open(ForCurrentPlayer());

    private static string Escape(string part) => Uri.EscapeDataString(part);
}
