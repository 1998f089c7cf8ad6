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

    /// <summary>The run's single APIController, made by the composition root; none throws, naming the type.</summary>
    public static APIController instance => SingleInstance<APIController>.Require();

    protected override void Awake() => SingleInstance<APIController>.Claim(this);

    protected override void OnDestroy() => SingleInstance<APIController>.Release(this);

    public void TrackTask(string name, string value) => Post(Fill(new TaskTracking { name = name, value = value }));

    public void TrackFirstChoice(string name, string value) => Post(Fill(new FirstChoiceTracking { name = name, value = value }));

    /// <summary>Posts a purchase record; <paramref name="numstr"/> is sent only with "iapsuccess", "0" with any other value.</summary>
    public void TrackInApp(string name, string value, string num, string numstr) =>
        Post(Fill(new InAppTracking { name = name, value = value, num = num, numstr = value == InAppTracking.Success ? numstr : "0" }));

    /// <summary>
    /// Checks <paramref name="giftCode"/>: <paramref name="successCallback"/> gets the gift, <paramref name="errorCallback"/>
    /// the text to show (the server's refusal, the transport's error, or "Server error!" for an empty answer).
    /// </summary>
    public void RedeemGiftCode(string giftCode, Action<Pack> successCallback, Action<string> errorCallback)
    {
        if (!OnlineSettings.Current.IsAvailable)
        {
            // Answered on the next frame, like every other outcome, so the panel shows its processing state first.
            Runtime.Scheduler.NextFrame(null, () =>
            {
                Log("Error : " + NoServer);
                errorCallback(NoServer);
            });
            return;
        }
        var request = new GiftCodeRequest { appId = OnlineSettings.Current.AppId, deviceId = DeviceInfo.DeviceId, os = DeviceInfo.Os == "1" ? 1 : 2, code = giftCode };
        WebRequests.Send(WebMethod.Post, GiftCodePath, JsonUtility.ToJsonUtf8(request), null, result =>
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
            // A refusal is {"code":1,"result":TEXT}; a gift is {"result":{"gift":PACK}}: the code is read first, so
            // the gift's object is never read as a text.
            if (!TryReadRefusal(result.Body, out var refused, out var readError))
            {
                // An answer that is not the documented shape is a server fault the player can only retry.
                Log("Error : " + readError);
                errorCallback(EmptyAnswer);
                return;
            }
            if (refused != null)
            {
                errorCallback(refused);
                return;
            }
            Pack? gift;
            try
            {
                gift = JsonUtility.FromJson<GiftCodeSuccess>(result.Body).result?.gift;
            }
            catch (System.Text.Json.JsonException ex)
            {
                Log("Error : " + ex.Message);
                errorCallback(EmptyAnswer);
                return;
            }
            if (gift == null)
            {
                Log("Error : the answer holds no gift");
                errorCallback(EmptyAnswer);
                return;
            }
            successCallback(gift);
        });
    }

    /// <summary>
    /// Reads whether <paramref name="body"/> is a refusal (<c>code</c> 1; <paramref name="refusal"/> is then its
    /// <c>result</c> text). False when the body is not a JSON object.
    /// </summary>
    public static bool TryReadRefusal(string body, out string? refusal, out string error)
    {
        refusal = null;
        error = "";
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object)
            {
                error = "the answer is not a JSON object";
                return false;
            }
            if (root.TryGetProperty("code", out var code) && code.ValueKind == System.Text.Json.JsonValueKind.Number &&
                code.TryGetInt32(out var value) && value == 1)
            {
                refusal = root.TryGetProperty("result", out var text) && text.ValueKind == System.Text.Json.JsonValueKind.String
                    ? text.GetString() ?? ""
                    : "";
            }
            return true;
        }
        catch (System.Text.Json.JsonException ex)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>What a check or a record says when no tracking server can be reached.</summary>
    public const string NoServer = "the tracking server is not found";

    private static T Fill<T>(T record) where T : DeviceInfoTracking
    {
        record.appId = OnlineSettings.Current.AppId;
        record.deviceId = DeviceInfo.DeviceId;
        record.os = DeviceInfo.Os;
        record.version = DataController.instance.InstalledVersion ?? "";
        record.iapType = GameServices.Classification.GetPlayerClassifyLevel().ToString(CultureInfo.InvariantCulture);
        record.deviceName = DeviceInfo.DeviceModel;
        return record;
    }

    /// <summary>Records made before the game services run that are held for them at the most.</summary>
    public const int MaxHeld = 100;

    // Records made before the in-game services have started (they start after the home screen is up); sent
    // as soon as they run. Nothing failed is held: a post that fails is only logged.
    private readonly List<DeviceInfoTracking> _held = new();

    protected override void Update()
    {
        if (_held.Count == 0 || !OnlineSettings.Current.IsAvailable) return;
        var held = _held.ToArray();
        _held.Clear();
        foreach (var record in held) Post(record);
    }

    private void Post(DeviceInfoTracking record)
    {
        var settings = OnlineSettings.Current;
        if (!settings.IsAvailable)
        {
            if (!settings.Offline && _held.Count < MaxHeld)
            {
                _held.Add(record);
                return;
            }
            Log((settings.Offline ? "tracking skipped (offline): " : "tracking skipped (no server): ") + record.ToJson());
            return;
        }
        SendNow(record);
    }

    private static void SendNow(DeviceInfoTracking record)
    {
        WebRequests.Send(WebMethod.Post, EventPath, record.ToJsonBytes(), null, result =>
            Log(result.IsSuccess ? "Form upload complete!" : "Error : " + result.Error));
    }

    private static void Log(string line) => Runtime.Current?.Log.Info(line);
}
