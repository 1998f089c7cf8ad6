using System.Text;
using Brevant.Desktop.Hosting;
using Brevant.Desktop.Tests.Support;
using Brevant.Engine.Hosting;
using Brevant.Engine.Storage;
using Brevant.Online;
using Brevant.Services.Handlers;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>
/// The in-game services' start: their own files, damaged, are kept aside and made anew, and a start that fails for
/// a passing reason is tried again.
/// </summary>
public sealed class InGameServicesStartTests
{
    [Theory]
    [InlineData("brevant.db", "cut")]
    [InlineData("brevant.db", "garbage")]
    [InlineData("signing.key", "garbage")]
    [InlineData("operator.token", "empty")]
    public async Task A_damaged_file_of_the_services_is_kept_aside_and_they_start(string file, string damage)
    {
        using var temp = new TempFolder();
        var dir = temp.File("server");
        var lines = new List<string>();
        var files = new DataFiles(null);
        await (await InGameServices.OpenAsync(dir, files, lines.Add)).DisposeAsync();
        Assert.Empty(lines);
        var path = Path.Combine(dir, file);
        var before = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut": File.WriteAllBytes(path, before[..1000]); break;
            case "garbage": File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string('z', before.Length))); break;
            default: File.WriteAllBytes(path, []); break;
        }

        await using var services = await InGameServices.OpenAsync(dir, files, lines.Add);

        Assert.Contains(lines, l => l.StartsWith(file + " of the game services could not be read", StringComparison.Ordinal) && l.Contains("kept as " + file + ".bad-"));
        Assert.Single(DataFiles.BadCopies(path));
        var signIn = await services.HandleAsync(new ServiceRequest(ServiceRequest.Post, "/auth/signin",
            Encoding.UTF8.GetBytes($$"""{"name":"Anna","deviceId":"d1","deviceSecret":"{{new string('a', 64)}}"}"""), null));
        Assert.Equal(200, signIn.Status);
    }

    [Fact]
    public void A_start_that_fails_for_a_passing_reason_is_tried_again()
    {
        using var temp = new TempFolder();
        var dir = temp.File("server");
        File.WriteAllText(dir, "a file where the folder goes");
        using var host = new HeadlessHost(temp.File("data"));
        var settings = new OnlineSettings();
        host.Runtime.Services.Set(settings);
        var services = new InGameServices(host.Runtime, dir, TimeSpan.FromMilliseconds(200));
        services.Start();
        Assert.True(StepUntil(host, () => host.Runtime.Log.Lines.Any(l => l.Message.StartsWith("the game services could not start: ", StringComparison.Ordinal))));
        Assert.Null(settings.InProcess);

        File.Delete(dir);
        Assert.True(StepUntil(host, () => settings.InProcess != null), "the services were not started again");
        services.Stop();
    }

    private static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return false;
    }
}
