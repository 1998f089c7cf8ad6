/*
 * Tests gift codes from both ends: the HTTP route a game client calls and the command line an
 * operator uses. The HTTP tests put codes straight into the running server's store through
 * AddAsync, then post requests and compare the JSON answers. The command-line tests call
 * ServerCli.RunAsync in process on a temporary data folder and judge its exit code and the text it
 * writes. Nothing is shared between tests, as each makes its own server or folder.
 */
using System.Net;
using System.Text.Json;
using Brevant.Server.Cli;
using Brevant.Services.Contract;
using Brevant.Services.Handlers;
using Brevant.Services.Storage;

namespace Brevant.Server.Tests;

public sealed class GiftCodeHttpTests
{
    /// <summary>
    /// Builds the code with the same argument parsing as the command line, so these tests cover
    /// that too. The store answers false for a code that already exists, which fails the assertion.
    /// </summary>
    private static async Task AddAsync(IGameStore store, params string[] args) =>
        Assert.True(await store.AddGiftCodeAsync(GiftCodeCommands.MakeCode(new CliArgs(args), DateTimeOffset.UtcNow)));

    [Fact]
    public async Task A_redeemed_code_answers_its_pack_with_the_items_in_the_order_given()
    {
        await using var server = await TestServer.StartAsync();
        await AddAsync(server.Server.Store, "spring4", "--item", "20_1_3=2", "--coins", "100", "--gems", "5", "--item", "1_1_2=1", "--uses", "3");
        // The code was added as "spring4" and is sent as "Spring4 ", yet the pack is SPRING4:
        // letter case and the trailing space do not matter.
        var response = await server.PostJsonAsync(ServerRoutes.GiftCodeCheck, TestServer.GiftRequest("d1", "Spring4 "));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Comparing the raw text pins the property order and the item order. Coins and gems stand
        // between the two items because their options did, and amounts are sent as strings.
        Assert.Equal(
            """{"result":{"gift":{"PackID":"SPRING4","Price":0,"PackName":"txt_gift_code","Items":[{"Key":"20_1_3","Value":"2"},{"Key":"Coin","Value":"100"},{"Key":"Gem","Value":"5"},{"Key":"1_1_2","Value":"1"}],"packLifeTime":86400}}}""",
            await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Refusals_answer_code_1_with_the_text_to_show()
    {
        // Expiry is a whole UTC day, so yesterday's date has expired at whatever hour the test
        // runs.
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        // Device b makes five counted attempts (ONCE, OLD1, GONE, NOPE and the malformed text), so
        // its sixth is refused for the limit even though ONCE would otherwise answer "used up".
        // Refused redemptions therefore count as attempts.
        await using var server = await TestServer.StartAsync(configure: o => o.GiftCodeAttemptsPerDevice = 5);
        await AddAsync(server.Server.Store, "ONCE", "--coins", "1");
        await AddAsync(server.Server.Store, "OLD1", "--coins", "1", "--expires", today.AddDays(-1).ToString("yyyy-MM-dd"));
        await AddAsync(server.Server.Store, "GONE", "--coins", "1");
        await server.Server.Store.RevokeGiftCodeAsync("GONE");
        (string Device, string Code, string? Refusal)[] steps =
        [
            ("a", "ONCE", null), ("a", "ONCE", GiftCodeHandler.AlreadyRedeemed), ("b", "ONCE", GiftCodeHandler.UsedUp),
            ("b", "OLD1", GiftCodeHandler.Expired), ("b", "GONE", GiftCodeHandler.UnknownCode), ("b", "NOPE", GiftCodeHandler.UnknownCode),
            ("b", "no such code; DROP TABLE gift_codes", GiftCodeHandler.UnknownCode),
            ("b", "ONCE", GiftCodeHandler.TooManyAttempts), ("c", "ONCE", GiftCodeHandler.UsedUp), // the limit is per device
        ];
        // The steps must run in this order: the first takes the only use of ONCE, and later
        // answers depend on that and on the attempts already made.
        foreach (var (device, code, refusal) in steps)
        {
            var response = await server.PostJsonAsync(ServerRoutes.GiftCodeCheck, TestServer.GiftRequest(device, code));
            var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
            // A refusal is still HTTP 200. The client tells the two apart by the body: an object
            // in "result" is a gift, while "code" 1 comes with a text in "result".
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            if (refusal is null)
                Assert.Equal(JsonValueKind.Object, body.GetProperty("result").ValueKind);
            else
                Assert.Equal((1, refusal), (body.GetProperty("code").GetInt32(), body.GetProperty("result").GetString()));
        }
    }

    /// <summary>
    /// Each row holds the arguments after "giftcode add" and a piece of the error expected. For
    /// example, "20_1=2" fails because its item id has two parts where "20_1_3" has three, and
    /// "ABCD" alone gives no contents.
    /// </summary>
    public static TheoryData<string[], string> BadAddArguments => new()
    {
        { ["X!Y", "--coins", "5"], "gift code" },
        { ["ABCD"], "at least one" },
        { ["ABCD", "--coins", "-5"], "--coins" },
        { ["ABCD", "--item", "20_1=2"], "--item" },
        { ["ABCD", "--item", "20_1_3=0"], "--item" },
        { ["ABCD", "--coins", "5", "--uses", "0"], "--uses" },
        { ["ABCD", "--coins", "5", "--expires", "31/12/2026"], "--expires" },
        { ["ABCD", "--coins", "5", "--colour", "red"], "unexpected" },
    };

    [Theory, MemberData(nameof(BadAddArguments))]
    public async Task Giftcode_add_refuses_bad_arguments_with_usage_and_exit_code_2(string[] args, string reason)
    {
        using var dir = new TempDir();
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = await ServerCli.RunAsync(["giftcode", "add", .. args, "--data-dir", dir.Path], output, errors);
        Assert.Equal(2, code);
        Assert.Contains(reason, errors.ToString());
    }

    [Fact]
    public async Task The_operator_commands_work_on_the_data_folder()
    {
        using var dir = new TempDir();
        // Runs one command and returns its output. Each call is a separate run, so a later command
        // sees an earlier one only through what was stored in the folder. On failure the assertion
        // shows the error text.
        async Task<string> Run(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            var code = await ServerCli.RunAsync([.. args, "--data-dir", dir.Path], output, errors);
            Assert.True(code == 0, errors.ToString());
            return output.ToString();
        }
        await Run("giftcode", "add", "WELCOME", "--coins", "50", "--uses", "100");
        // Revoking in lower case must find the code that was added in upper case.
        await Run("giftcode", "revoke", "welcome");
        Assert.Contains("WELCOME: Coin=50; used 0 of 100; expires never revoked", await Run("giftcode", "list"));
        await Run("config", "set", "test_ids", """{"ids":["x"]}""");
        Assert.Equal("""{"ids":["x"]}""", (await Run("config", "get", "test_ids")).Trim());
        Assert.Contains("no tracking records", await Run("events"));

        // Called directly because Run insists on exit code 0. This key takes only a boolean, so
        // "yes" is refused as a usage error.
        var errors = new StringWriter();
        Assert.Equal(2, await ServerCli.RunAsync(["config", "set", "should_override_local_data", "yes", "--data-dir", dir.Path], new StringWriter(), errors));
        Assert.Contains("true or false", errors.ToString());
    }
}
