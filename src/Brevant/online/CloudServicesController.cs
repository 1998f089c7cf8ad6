using System.Text.Json;
using Brevant.Content;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// The cloud services of the start scene: at launch it checks the back-end, fetches the remote configuration
/// anew, decides once whether remote tables may be used ("should_override_local_data"), and then calls the data
/// store's <c>LoadData</c> exactly once, which continues the start-up road. It hands out the game tables (the
/// remote text when allowed and usable, else the built-in one), the test-device list, and wraps the analytics.
/// </summary>
public sealed class CloudServicesController : Component, IGameTableSource
{
    /// <summary>The keys whose tables may come from the remote configuration, in getter order.</summary>
    public static readonly IReadOnlyList<string> TableKeys =
    [
        "Item_Data", "task_data", "Level_Data", "First_Board_Data", "First_Drops_Data", "Double_Bubble_Config",
        "Shop_Item_Config", "Player_Classify_Data", "Info_Max_Level",
    ];

    public const string OverrideKey = "should_override_local_data";
    public const string TestIdsKey = "test_ids";

    private readonly HashSet<string> _reportedBadTables = new(StringComparer.Ordinal);

    // The remote texts found usable, by key; a remote text does not change within a run, so each is checked once.
    private readonly Dictionary<string, string> _checkedTables = new(StringComparer.Ordinal);
    private bool _loadDataCalled;

    /// <summary>The run's single CloudServicesController, made by the composition root; none throws, naming the type.</summary>
    public static CloudServicesController instance => SingleInstance<CloudServicesController>.Require();

    /// <summary>When set, table getters use the built-in texts; cleared at registration, decided after the fetch.</summary>
    public bool isTestMode;

    /// <summary>The back-end's dependency check succeeded.</summary>
    public bool isCloudReady;

    /// <summary>Makes this device a test device whatever the list says (tests and the tool).</summary>
    public bool DeviceIsTest { get; set; }

    /// <summary>Where the remote configuration is fetched from; the data folder's file unless set before the start.</summary>
    public IRemoteConfigSource? Source { get; set; }

    /// <summary>The active remote values.</summary>
    public RemoteConfig Config { get; } = new();

    /// <summary>Where the built-in texts come from: the tables shipped in the game unless a test sets its own.</summary>
    public IGameTableSource BuiltIn { get; set; } = BuiltInTables.Instance;

    /// <summary>The analytics the wrappers below report to; the run's registered one unless set.</summary>
    public IGameAnalytics Analytics => GameServices.Analytics;

    protected override void Awake()
    {
        if (!SingleInstance<CloudServicesController>.Claim(this)) return;
        isTestMode = false;
        // The values an earlier launch activated are the ones this launch decides with; a first launch has none.
        if (Runtime.Current?.Paths.File(RemoteConfig.FileName) is { } kept && Config.Load(kept) is { } problem)
            Log?.Error("cant read the remote config kept from the last launch: " + problem);
        // The check answers on a later frame, as a back-end would.
        Runtime.Scheduler.NextFrame(this, OnDependencyCheckDone);
    }

    protected override void OnDestroy()
    {
        if (!SingleInstance<CloudServicesController>.Is(this)) return;
        // The run is ending: the analytics still queued are written out.
        (GameServices.Find<IGameAnalytics>() as IDisposable)?.Dispose();
        SingleInstance<CloudServicesController>.Release(this);
    }

    private void OnDependencyCheckDone()
    {
        // The local back-end is always there: the data folder's file, or the game services.
        isCloudReady = true;
        var source = Source ??= GameServices.Require<IRemoteConfigSource>();
        try
        {
            source.Fetch(OnFetchCompleted);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            OnFetchCompleted(RemoteConfigFetch.Failure(ex.Message));
        }
    }

    /// <summary>
    /// Asks for a successful fetch to be activated, decides <see cref="isTestMode"/> with the values active now
    /// (those of an earlier launch) and loads the game, once.
    /// </summary>
    public void OnFetchCompleted(RemoteConfigFetch fetch)
    {
        if (_loadDataCalled) return;
        if (!fetch.Succeeded)
        {
            Log?.Error("cant fetch remote config");
            Log?.Error(fetch.Error);
        }
        else
        {
            // The activation is not waited for: it completes on the next frame, after the decision below.
            Runtime.Scheduler.NextFrame(this, () => Config.Activate(fetch.Values));
        }
        isTestMode = !Config.GetBool(OverrideKey);
        _loadDataCalled = true;
        // The fetch may end as the run is torn down, with the data store gone.
        var data = DataController.Running;
        if (data == null)
        {
            Log?.Error("CloudServicesController: no data store to load");
            return;
        }
        // Look-ups parsed before the decision are dropped, so every one is built on the tables now in force.
        data.ItemDataBases = null;
        data.ListInfoMaxLevel = null;
        data.PlayerLevelDatas = null;
        data.LoadData();
    }

    // ---- tables ----

    /// <summary>
    /// The table <paramref name="key"/>: the remote text when remote tables are allowed and it is present, not
    /// empty and valid JSON; otherwise the built-in text. A remote text that is not JSON logs one error per key.
    /// Keys that are never remote always give the built-in text.
    /// </summary>
    public string GetTableText(string key)
    {
        if (!isTestMode && IsRemoteTable(key))
        {
            var remote = Config.GetString(key);
            if (remote.Length > 0)
            {
                if (_checkedTables.TryGetValue(key, out var ok) && ok == remote) return remote;
                var problem = RemoteTableProblem(key, remote);
                if (problem == null)
                {
                    _checkedTables[key] = remote;
                    return remote;
                }
                if (_reportedBadTables.Add(key)) Log?.Error($"remote table {key} {problem}; the built-in one is used");
            }
        }
        return BuiltIn.GetTableText(key);
    }

    public string GetItemData() => GetTableText("Item_Data");
    public string GetTaskData() => GetTableText("task_data");
    public string GetLevelData() => GetTableText("Level_Data");
    public string GetFirstBoardData() => GetTableText("First_Board_Data");
    public string GetFirstDropsData() => GetTableText("First_Drops_Data");
    public string GetDoubleBubbleConfig() => GetTableText("Double_Bubble_Config");
    public string GetShopItemConfig() => GetTableText("Shop_Item_Config");
    public string GetPlayerClassifyData() => GetTableText("Player_Classify_Data");
    public string GetInfoMaxLevel() => GetTableText("Info_Max_Level");

    private static bool IsRemoteTable(string key)
    {
        foreach (var k in TableKeys) if (k == key) return true;
        return false;
    }

    /// <summary>
    /// Why the remote text of <paramref name="key"/> cannot serve, or null when it can: it must be JSON, and the
    /// tables the data store reads must have their record shape with no empty entries, so that a bad remote
    /// value can never stop the start-up road. The tables read above this layer check their own shape.
    /// </summary>
    public static string? RemoteTableProblem(string key, string text)
    {
        if (!IsJson(text)) return "is not valid JSON";
        try
        {
            var entries = key switch
            {
                "Item_Data" => GameJson.FromJson<List<ItemDataBase>>(text).Cast<object?>().ToList(),
                "task_data" => GameJson.FromJson<List<GameTask>>(text).Cast<object?>().ToList(),
                "Level_Data" => GameJson.FromJson<List<PlayerLevelData>>(text).Cast<object?>().ToList(),
                "First_Board_Data" => GameJson.FromJson<List<IngameItemData>>(text).Cast<object?>().ToList(),
                "First_Drops_Data" => GameJson.FromJson<List<InitItemIDs>>(text).Cast<object?>().ToList(),
                "Info_Max_Level" => GameJson.FromJson<List<KeyValueMaxLevel>>(text).Cast<object?>().ToList(),
                "Double_Bubble_Config" => [GameJson.FromJson<DoubleBubbleConfig>(text)],
                _ => null,
            };
            if (entries != null && entries.Contains(null)) return "has an empty entry";
            return null;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException)
        {
            return "does not have the table's shape (" + ex.Message.Split('\n')[0] + ")";
        }
    }

    /// <summary>Whether <paramref name="text"/> is one whole JSON value.</summary>
    public static bool IsJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // ---- test devices ----

    /// <summary>
    /// The test-device ids: the remote "test_ids" whatever <see cref="isTestMode"/> says, unless it is missing or
    /// 9 characters or fewer, when the built-in list serves. A list that cannot be read logs an error and serves as
    /// the built-in one.
    /// </summary>
    public List<string> GetPlayTestIds()
    {
        var remote = Config.GetString(TestIdsKey);
        var text = remote.Length > 9 ? remote : BuiltIn.GetTableText(TestIdsKey);
        try
        {
            return Clean(GameJson.FromJson<TestIdCollection>(text).ids);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log?.Error("test_ids: " + ex.Message);
            return Clean(GameJson.FromJson<TestIdCollection>(BuiltIn.GetTableText(TestIdsKey)).ids);
        }
    }

    private static List<string> Clean(List<string>? ids)
    {
        var list = ids ?? new List<string>();
        list.RemoveAll(static id => id == null);
        return list;
    }

    /// <summary>This installation's identifier, made once and kept in the preferences.</summary>
    public static string DeviceUniqueIdentifier() => DeviceInfo.DeviceId;

    /// <summary>Whether this device may see the debug tools.</summary>
    public bool IsTestDevice() => DeviceIsTest || GetPlayTestIds().Contains(DeviceUniqueIdentifier());

    // ---- analytics ----

    public void LogSpend(string name, int amount, string source) => Analytics.LogSpend(name, amount, source);
    public void LogEarn(string name, int amount, string source) => Analytics.LogEarn(name, amount, source);
    public void LogEventTaskStart(string taskID) => Analytics.LogEventTaskStart(taskID);
    public void LogEventTaskEnd(string taskID) => Analytics.LogEventTaskEnd(taskID);
    public void LogEventIAPOnTask(string packID) => Analytics.LogEventIAPOnTask(packID);
    public void LogEventBoosterUsed(string boosterID) => Analytics.LogEventBoosterUsed(boosterID);

    // ---- accounts (the operations live in CloudAccounts; these forward to it) ----

    /// <summary>The authentication and database services; null until taken, and offline.</summary>
    public AuthService? auth => CloudAccounts.instance.auth;
    public CloudDatabase? database => CloudAccounts.instance.database;

    public void SignInWithSocialToken(string? token, Action<string>? successCallback, Action<string>? failCallback) =>
        CloudAccounts.instance.SignInWithSocialToken(token, successCallback, failCallback);

    public void SaveDataToDatabase(Action<string, bool>? successCallback, Action<string>? failCallback) =>
        CloudAccounts.instance.SaveDataToDatabase(successCallback, failCallback);

    public void PostData() => CloudAccounts.instance.PostData();

    /// <summary>Signs the authentication service out if it is there.</summary>
    public void SignOutAuth() => CloudAccounts.instance.SignOutAuth();

    private static Engine.Diagnostics.DebugLog? Log => Runtime.Current?.Log;
}
