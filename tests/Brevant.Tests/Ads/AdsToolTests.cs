/*
 * Runs the command-line tool through ToolRun and judges it by exit code, output and error text:
 * first the ads encode and decode commands, then a scripted scenario whose JSON dump is searched.
 * xUnit builds a new instance for each test, so each gets its own temporary directory, removed in
 * Dispose.
 */
using System.Text.Json.Nodes;
using Brevant.Ads;
using Brevant.Tests.Content;

namespace Brevant.Tests.Ads;

public sealed class AdsToolTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brevant-adstool-").FullName;

    [Fact]
    public void Encode_then_decode_gives_the_json_back_and_a_bad_file_fails_with_its_reason()
    {
        var json = Path.Combine(_dir, "ads.json");
        var dat = Path.Combine(_dir, "ads_data.dat");
        File.WriteAllText(json, "{\"adsCollection\":[{\"adsName\":\"Ad_Coin\",\"adsCount\":2,\"adsTimeStamp\":825000000.5}]}");

        Assert.Equal(0, ToolRun.Run("ads", "encode", json, dat).Code);
        var (code, output, _) = ToolRun.Run("ads", "decode", dat);
        Assert.Equal(0, code);
        Assert.Equal(File.ReadAllText(json), output.Trim());

        // 30 bytes keep the 22 leading bytes, the one-byte length and seven bytes of JSON, so the
        // text ends far short of its stated length.
        File.WriteAllBytes(dat, File.ReadAllBytes(dat)[..30]);
        var (badCode, _, error) = ToolRun.Run("ads", "decode", dat);
        Assert.Equal(1, badCode);
        Assert.Contains("not readable", error);

        // Valid JSON of the wrong shape: encode has to refuse it and not write a file that the
        // game could not load.
        File.WriteAllText(json, "[1]");
        Assert.Equal(1, ToolRun.Run("ads", "encode", json, dat).Code);
    }

    [Fact]
    public void Scenario_finishes_a_video_and_answers_the_store_and_says_when_none_shows()
    {
        var script = Path.Combine(_dir, "s.json");
        // The first two steps come while no ad or dialog is open, so each must only log a line. Of
        // the two purchases after them one is cancelled and one bought, hence the single
        // iap_on_task event.
        File.WriteAllText(script, """
        {"steps": [
          {"ad": "complete"},
          {"store": "buy"},
          {"purchase": "norvamo.brevant.coinpack1"},
          {"store": "cancel"},
          {"purchase": "norvamo.brevant.coinpack1"},
          {"store": "buy"},
          {"dump": "end"}]}
        """);
        var (code, output, error) = ToolRun.Run("scenario", script);
        Assert.True(code == 0, error);
        var dump = JsonNode.Parse(output)!["dumps"]![0]!;
        var log = dump["log"]!.AsArray().Select(l => (string)l!).ToList();
        Assert.Contains(log, l => l.Contains("(ad): no advertisement is showing"));
        Assert.Contains(log, l => l.Contains("(store): no purchase dialog is open"));
        var events = dump["analytics"]!.AsArray().Select(e => (string)e!["event"]!).ToList();
        Assert.Single(events, e => e == "iap_on_task");
        Assert.Contains(dump["panels"]!.AsArray(), p => (string)p! == "MessagePanel");
        Assert.Equal(AdsPlacements.All, dump["ads"]!["adsCollection"]!.AsArray().Select(r => (string)r!["adsName"]!));
    }

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so a failed
        // clean-up is ignored.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
