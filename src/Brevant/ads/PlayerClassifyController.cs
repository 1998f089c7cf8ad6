using Brevant.Content;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Ads;

/// <summary>
/// The player's classification level (0 to 6), from the money spent on store purchases (levels 4 to 6) and the
/// first threshold task found among the done tasks in stored order (levels 1 to 3). The level is computed
/// afresh on every call, so a purchase or a claim applies at once.
/// </summary>
public sealed class PlayerClassifyController : Component, IPlayerClassification
{
    /// <summary>The table's key, both remote and built in.</summary>
    public const string TableKey = "Player_Classify_Data";

    /// <summary>The float preference holding the money spent.</summary>
    public const string TotalSpentKey = "total_spended";

    public const int LevelCount = 7;

    /// <summary>The run's single PlayerClassifyController, made by the composition root; none throws, naming the type.</summary>
    public static PlayerClassifyController instance => SingleInstance<PlayerClassifyController>.Require();

    /// <summary>The parsed table; a record of defaults until <see cref="LoadData"/> runs.</summary>
    public PlayerClassifyData data = new();

    protected override void Awake() => SingleInstance<PlayerClassifyController>.Claim(this);

    protected override void OnDestroy() => SingleInstance<PlayerClassifyController>.Release(this);

    /// <summary>Parses the table from the remote configuration or its built-in text.</summary>
    public void LoadData()
    {
        var source = GameServices.Tables;
        data = Parse(source.GetPlayerClassifyData(), Runtime.Current?.Log);
    }

    /// <summary>
    /// The table in <paramref name="json"/>; a text that is not a valid table logs one error and gives the built-in
    /// one, so advertising keeps its pacing whatever the remote holds.
    /// </summary>
    public static PlayerClassifyData Parse(string json, Engine.Diagnostics.DebugLog? log)
    {
        try
        {
            var parsed = AdsJson.FromJson<PlayerClassifyData>(json);
            if (parsed.adsSettingsCollection is { Length: > 0 } && parsed.adsFullConditions is { Length: > 0 }
                && parsed.moneyThreshold is { Length: 3 } && parsed.TaskThresholds is { Length: 3 })
                return Sanitized(parsed);
            log?.Error("Player_Classify_Data: the table lacks its levels or thresholds; the built-in one is used");
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            log?.Error("Player_Classify_Data: " + ex.Message);
        }
        return AdsJson.FromJson<PlayerClassifyData>(BuiltInTables.Read(TableKey));
    }

    // Empty entries of a remote table become defaults, so no look-up meets a null.
    private static PlayerClassifyData Sanitized(PlayerClassifyData table)
    {
        for (var i = 0; i < table.adsSettingsCollection.Length; i++)
        {
            var level = table.adsSettingsCollection[i] ??= new AdsSettings();
            level.adsSettings ??= new List<AdsSetting>();
            level.adsSettings.RemoveAll(static s => s == null);
            foreach (var s in level.adsSettings) s.adsName ??= AdsSetting.DefaultName;
        }
        for (var i = 0; i < table.adsFullConditions.Length; i++) table.adsFullConditions[i] ??= new AdsFullCondition();
        for (var i = 0; i < 3; i++) table.TaskThresholds[i] ??= "";
        return table;
    }

    /// <summary>The level, computed now.</summary>
    public int GetPlayerClassifyLevel()
    {
        var spent = Runtime.Current?.Prefs.GetFloat(TotalSpentKey, 0f) ?? 0f;
        var money = data.moneyThreshold;
        if (spent >= money[2]) return 6;
        if (spent >= money[1]) return 5;
        if (spent >= money[0]) return 4;
        var done = DataController.instance.gameData?.DoneTasks;
        if (done == null) return 0;
        var tasks = data.TaskThresholds;
        // The first threshold task in completion order decides, not the highest one reached.
        foreach (var id in done)
        {
            if (id == tasks[2]) return 3;
            if (id == tasks[1]) return 2;
            if (id == tasks[0]) return 1;
        }
        return 0;
    }

    /// <summary>The placement settings of the current level (the last level given when the table is shorter).</summary>
    public AdsSettings GetAdsSettings() => AtLevel(data.adsSettingsCollection) ?? new AdsSettings();

    /// <summary>The interstitial conditions of the current level (the last level given when the table is shorter).</summary>
    public AdsFullCondition GetAdsFullCondition() => AtLevel(data.adsFullConditions) ?? new AdsFullCondition();

    /// <summary>The level plus one, as the analytics and mails carry it.</summary>
    public int GetPlayerType() => GetPlayerClassifyLevel() + 1;

    private T? AtLevel<T>(T[]? levels) where T : class
    {
        if (levels == null || levels.Length == 0) return null;
        return levels[Math.Min(GetPlayerClassifyLevel(), levels.Length - 1)];
    }
}
