using System.Globalization;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Engine.Storage;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// Posts the tracking records to the game's tracking server and checks gift codes there. Each post is its own
/// request; nothing waits for it, it is not retried, and only its outcome is logged.
/// </summary>
public sealed class APIController : Component, ITracking
{
    public const string EventPath = "/api/user/event";
    public const string GiftCodePath = "/api/giftcode/check";

    /// <summary>The answer of a check that came back with nothing in it.</summary>
    public const string EmptyAnswer = "Server error!";

    public static APIController? instance => SingleInstance<APIController>.Get();

    protected override void Awake()
    {
        if (!SingleInstance<APIController>.Claim(this)) return;
        GameServices.Tracking = this;
    }

    protected override void OnDestroy() => SingleInstance<APIController>.Release(this);

    public void TrackTask(string name, string value) => Post(Fill(new TaskTracking { name = name, value = value }));

    public void TrackFirstChoice(string name, string value) => Post(Fill(new FirstChoiceTracking { name = name, value = value }));

    public void TrackInApp(string name, string value, string num, string numstr) =>
        Post(Fill(new InAppTracking { name = name, value = value, num = num, numstr = numstr }));

    /// <summary>
    /// Checks <paramref name="giftCode"/>: <paramref name="successCallback"/> gets the gift, <paramref name="errorCallback"/>
    /// the text to show (the server's refusal, the transport's error, or "Server error!" for an empty answer).
    /// </summary>
    public void RedeemGiftCode(string giftCode, Action<Pack> successCallback, Action<string> errorCallback)
    {
        var url = OnlineSettings.Current.Url(GiftCodePath);
        if (url == null)
        {
            Log("Error : " + NoServer);
            errorCallback(NoServer);
            return;
        }
        var request = new GiftCodeRequest { appId = OnlineSettings.Current.AppId, deviceId = DeviceInfo.DeviceId, os = DeviceInfo.Os == "1" ? 1 : 2, code = giftCode };
        WebRequests.Send(HttpMethod.Post, url, JsonUtility.ToJsonUtf8(request), null, result =>
        {
            if (!result.IsSuccess)
            {
                Log("Error : " + result.Error);
                errorCallback(result.Error);
                return;
            }
            if (string.IsNullOrWhiteSpace(result.Body))
            {
                errorCallback(EmptyAnswer);
                return;
            }
            try
            {
                var answer = JsonUtility.FromJson<GiftCodeResponse>(result.Body);
                if (answer.code == 1)
                {
                    errorCallback(answer.result);
                    return;
                }
                successCallback(JsonUtility.FromJson<GiftCodeSuccess>(result.Body).result.gift);
            }
            catch (System.Text.Json.JsonException ex)
            {
                // An answer that is not the documented shape is a server fault the player can only retry.
                Log("Error : " + ex.Message);
                errorCallback(EmptyAnswer);
            }
        });
    }

    /// <summary>What a check or a record says when no tracking server can be reached.</summary>
    public const string NoServer = "the tracking server is not found";

    private static T Fill<T>(T record) where T : DeviceInfoTracking
    {
        record.appId = OnlineSettings.Current.AppId;
        record.deviceId = DeviceInfo.DeviceId;
        record.os = DeviceInfo.Os;
        record.version = DataController.instance?.InstalledVersion ?? "";
        record.iapType = GameServices.Classification.GetPlayerClassifyLevel().ToString(CultureInfo.InvariantCulture);
        record.deviceName = DeviceInfo.DeviceModel;
        return record;
    }

    private static void Post(DeviceInfoTracking record)
    {
        var url = OnlineSettings.Current.Url(EventPath);
        if (url == null)
        {
            Log("tracking skipped (no server): " + record.ToJson());
            return;
        }
        WebRequests.Send(HttpMethod.Post, url, record.ToJsonBytes(), null, result =>
            Log(result.IsSuccess ? "Form upload complete!" : "Error : " + result.Error));
    }

    private static void Log(string line) => Runtime.Current?.Log.Info(line);
}
