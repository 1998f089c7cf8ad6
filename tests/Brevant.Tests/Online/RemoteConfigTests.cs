/*
 * Checks whether the game's tables come from the remote configuration or from the built-in ones,
 * and how fetched values carry over between launches. The choice is made at launch from values
 * already active: isTestMode true means built-in tables. A new CloudHost on an empty folder is a
 * first launch, which has none yet, while CloudHost.Later behaves as a launch with the given
 * values active. The remaining tests cover damaged values, the test device list, the config file
 * parser and a fetch that gets no answer.
 */
using Brevant.Content;
using Brevant.Online;

namespace Brevant.Tests.Online;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// One level here, two in TwoLevels and a longer built-in table, so the number of levels alone
    /// tells which source was used.
    /// </summary>
    private const string RemoteLevels = "[{\"Level\":1,\"Exp\":5}]";
    private const string TwoLevels = "[{\"Level\":1,\"Exp\":5},{\"Level\":2,\"Exp\":9}]";

    public static TheoryData<string?, string, bool> Matrix => new()
    {
        // override value (null: absent), key asked, remote text expected
        { "false", "Level_Data", false },
        { null, "Level_Data", false },
        { "true", "Level_Data", true },
        { "true", "task_data", false },            // present but empty remote: built in
        { "true", "Info_Max_Level", false },       // not in the remote at all
        { "true", "collectible_data", false },     // never remote
    };

    /// <summary>
    /// Remote text wins only if the override is "true", the key may be remote and its value is not
    /// empty. Of the rows, just Level_Data with "true" meets all three.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matrix))]
    public void Table_getter_uses_the_remote_text_only_when_overriding_and_present(string? overrideValue, string key, bool remote)
    {
        var values = new List<(string, string)> { ("Level_Data", RemoteLevels), ("task_data", ""), ("collectible_data", "[]") };
        // A null leaves the key out altogether, which is a different case from a key holding
        // "false", though both keep the built-in tables.
        if (overrideValue != null) values.Add(("should_override_local_data", overrideValue));
        using var h = CloudHost.Later(CloudHost.Values(values.ToArray()));
        Assert.Equal(overrideValue != "true", h.Cloud.isTestMode);
        var expected = remote ? RemoteLevels : BuiltInTables.Read(key);
        Assert.Equal(expected, h.Cloud.GetTableText(key));
    }

    [Fact]
    public void Fetched_values_serve_from_the_next_launch_and_stay_readable_after_a_failed_fetch()
    {
        // The three launches share this folder, which is how values pass from one to the next;
        // each earlier host is disposed before the next one opens it.
        using var folder = new Brevant.Tests.Core.TempFolder();
        var remote = CloudHost.Values(("should_override_local_data", "true"), ("Level_Data", RemoteLevels));
        using (var first = new CloudHost(remote, dataDirectory: folder.Path))
        {
            // A first launch has no active values when it decides: the built-in tables serve all of it.
            Assert.True(first.Cloud.isTestMode);
            Assert.True(first.Data.GetPlayerLevelDatas().Count > 1);
            Assert.Equal(BuiltInTables.Read("Level_Data"), first.Cloud.GetLevelData());
            // The fetched value can already be read from the configuration itself, although the
            // table getter above still answers with the built-in text.
            Assert.Equal(RemoteLevels, first.Cloud.Config.GetString("Level_Data"));
        }
        using (var second = new CloudHost(CloudHost.Values(("should_override_local_data", "true"), ("Level_Data", TwoLevels)), dataDirectory: folder.Path))
        {
            // The values activated last time decide; the new ones are active from the next frame, for every
            // table first looked up after it.
            Assert.False(second.Cloud.isTestMode);
            Assert.Equal(TwoLevels, second.Cloud.GetLevelData());
            Assert.Equal(2, second.Data.GetPlayerLevelDatas().Count);
        }
        using var third = new CloudHost(RemoteConfigFetch.Failure("no network"), dataDirectory: folder.Path);
        // Only the first two errors and their order are fixed; others may follow.
        Assert.Equal(["cant fetch remote config", "no network"], third.Errors.Take(2));
        Assert.False(third.Cloud.isTestMode);
        // The failed fetch leaves the second launch's values in force, so two levels are served
        // and not the built-in table.
        Assert.Equal(TwoLevels, third.Cloud.GetLevelData());
        Assert.Equal(2, third.Data.GetPlayerLevelDatas().Count);
    }

    [Fact]
    public void Remote_level_table_reaches_the_data_store_and_a_bad_one_falls_back_with_one_error()
    {
        using (var good = CloudHost.Later(CloudHost.Values(("should_override_local_data", "true"), ("Level_Data", RemoteLevels))))
            Assert.Single(good.Data.GetPlayerLevelDatas());

        // Four kinds of damage: JSON cut short, text that is no JSON, an object in an unexpected
        // shape and an array with a null entry.
        using var bad = CloudHost.Later(CloudHost.Values(("should_override_local_data", "true"), ("Level_Data", "[{\"Level\":"), ("Item_Data", "not json"),
            ("Info_Max_Level", "{\"Key\":\"1\"}"), ("First_Drops_Data", "[null]")));
        Assert.Equal(BuiltInTables.Read("Item_Data"), bad.Cloud.GetItemData());
        // The second read is deliberate: it must give the same fallback without logging again,
        // which the single Item_Data error below confirms.
        Assert.Equal(BuiltInTables.Read("Item_Data"), bad.Cloud.GetItemData());
        Assert.True(bad.Data.GetPlayerLevelDatas().Count > 1);
        Assert.Single(bad.Errors, e => e.Contains("Item_Data"));
        Assert.Single(bad.Errors, e => e.Contains("Level_Data"));
        // Valid JSON of another shape, or with an empty entry, falls back the same way.
        Assert.Equal(BuiltInTables.Read("Info_Max_Level"), bad.Cloud.GetInfoMaxLevel());
        Assert.Equal(BuiltInTables.Read("First_Drops_Data"), bad.Cloud.GetFirstDropsData());
        Assert.NotEmpty(bad.Data.GetInfoMaxLevels());
    }

    [Fact]
    public void Kept_values_that_cannot_be_read_are_a_first_launch_with_one_error()
    {
        using var folder = new Brevant.Tests.Core.TempFolder();
        // Leaves a truncated file where the previous launch would have kept its values.
        File.WriteAllText(Path.Combine(folder.Path, RemoteConfig.FileName), "{\"should_override_local_data\":");
        using var h = new CloudHost(CloudHost.Values(("should_override_local_data", "true")), dataDirectory: folder.Path);
        // The fetch brings an override of "true", but the mode depends on the kept values, and
        // those could not be read.
        Assert.True(h.Cloud.isTestMode);
        Assert.Single(h.Errors, e => e.StartsWith("cant read the remote config kept from the last launch: ", StringComparison.Ordinal));
        Assert.NotEmpty(h.Data.ListGameTasks);
        // The fetched values replace the damaged file.
        Assert.True(RemoteConfigFileSource.Read(Path.Combine(folder.Path, RemoteConfig.FileName)).Succeeded);
    }

    [Fact]
    public void Failed_fetch_logs_and_still_loads_the_game_once_with_the_built_in_tables()
    {
        using var h = new CloudHost(RemoteConfigFetch.Failure("disk on fire"));
        Assert.Equal(["cant fetch remote config", "disk on fire"], h.Errors.Take(2));
        Assert.True(h.Cloud.isTestMode);
        Assert.NotEmpty(h.Data.ListGameTasks);
        var tasks = h.Data.ListGameTasks.Count;
        // Reports a second, successful fetch by hand. Were the tables loaded again, the task list
        // would grow or change its count.
        h.Cloud.OnFetchCompleted(RemoteConfigFetch.Success(new Dictionary<string, string>()));
        Assert.Equal(tasks, h.Data.ListGameTasks.Count); // no second load
    }

    /// <summary>
    /// A value under ten characters counts as absent, which is why the ten of {"ids":[]} give an
    /// empty list and the nine of {"idz":0} give the built-in one. The count of -1 marks rows where
    /// it is not compared.
    /// </summary>
    [Theory]
    [InlineData("{\"ids\":[]}", false, 0)]                        // 10 characters: used, no ids
    [InlineData("{\"idz\":0}", true, -1)]                         // 9 characters that would read as an empty list: the built-in one
    [InlineData("{\"ids\":1}", true, -1)]
    [InlineData("", true, -1)]
    [InlineData("{\"ids\":[\"abc\",\"DEVICE\"]}", false, 2)]
    [InlineData("{\"ids\":\"nope\"} trailing", true, -1)]         // unreadable: the built-in list, with an error
    public void Test_ids_short_values_are_absent_and_a_remote_list_is_read_whatever_the_mode(string remote, bool builtIn, int count)
    {
        using var h = CloudHost.Later(CloudHost.Values(("test_ids", remote)));
        // A built-in list with an entry, so falling back to it and reading the remote value differ.
        h.Cloud.BuiltIn = new OneTable("test_ids", "{\"ids\":[\"built-in\"]}");
        // Test mode keeps tables built in, yet the list of ids below is still taken from the
        // remote value.
        Assert.True(h.Cloud.isTestMode);
        var ids = h.Cloud.GetPlayTestIds();
        if (builtIn) Assert.Equal(["built-in"], ids);
        else Assert.Equal(count, ids.Count);
    }

    /// <summary>
    /// Replaces a single built-in table and passes other names through, so the rest of the game
    /// still finds its data.
    /// </summary>
    private sealed class OneTable(string key, string text) : Brevant.Platform.IGameTableSource
    {
        public string GetTableText(string name) => name == key ? text : BuiltInTables.Read(name);
    }

    [Fact]
    public void Device_listed_remotely_is_a_test_device()
    {
        using var probe = new CloudHost(CloudHost.Values());
        // Establishes that the device is not listed to begin with, so the later answer can only
        // come from the activated value.
        Assert.False(probe.Cloud.IsTestDevice());
        var id = CloudServicesController.DeviceUniqueIdentifier();
        // Activates the list while the game runs; the next question must read it afresh and not
        // repeat the earlier answer.
        probe.Cloud.Config.Activate(new Dictionary<string, string> { ["test_ids"] = "{\"ids\":[\"" + id + "\"]}" });
        Assert.True(probe.Cloud.IsTestDevice());
    }

    /// <summary>
    /// Values that are not strings keep their JSON text, so 2, true and [1] become "2", "true" and
    /// "[1]". Another root, cut-off JSON or empty input fails and yields no values at all.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"x\",\"b\":2,\"c\":true,\"d\":[1]}", true, "x|2|true|[1]")]
    [InlineData("[1,2]", false, "")]
    [InlineData("{\"a\":", false, "")]
    [InlineData("", false, "")]
    public void Config_file_is_a_flat_object_of_texts(string json, bool ok, string values)
    {
        var fetch = RemoteConfigFileSource.Parse(System.Text.Encoding.UTF8.GetBytes(json));
        Assert.Equal(ok, fetch.Succeeded);
        Assert.Equal(values, string.Join('|', fetch.Values.Values));
    }

    [Fact]
    public void A_server_that_never_answers_holds_the_start_for_the_fetch_timeout_only()
    {
        using var host = new Brevant.Engine.Hosting.HeadlessHost();
        // The request timeout of 120 seconds is longer than the 60 the loop allows, so a fetch
        // that relied on it alone would still be null at the assertion.
        host.Runtime.Services.Set(new OnlineSettings { RequestTimeoutSeconds = 120, InProcess = new Silent() });
        RemoteConfigFetch? fetch = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The result arrives through the callback while the loop steps frames, so nothing may be
        // asserted straight after this call.
        new GameServicesConfigSource().Fetch(f => fetch = f);
        while (fetch == null && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.NotNull(fetch);
        Assert.False(fetch.Succeeded);
    }

    /// <summary>
    /// Answers no request: the infinite delay ends only when the token is cancelled, and then by
    /// throwing, so the return is not reached.
    /// </summary>
    private sealed class Silent : IServiceTransport
    {
        public async Task<WebResult> SendAsync(string method, string path, byte[]? jsonBody, string? bearerToken, CancellationToken ct)
        {
            await Task.Delay(Timeout.Infinite, ct);
            return WebResult.Failed("never");
        }
    }

    [Fact]
    public void Missing_config_file_is_a_successful_fetch_with_no_values()
    {
        // The random folder name makes sure the path does not exist. A missing file means no
        // values and succeeds, unlike an empty text given to the parser, which fails.
        var fetch = RemoteConfigFileSource.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "remote_config.json"));
        Assert.True(fetch.Succeeded);
        Assert.Empty(fetch.Values);
    }
}
