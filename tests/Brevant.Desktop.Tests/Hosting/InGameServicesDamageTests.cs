using System.Text;
using Brevant.Desktop.Hosting;
using Brevant.Desktop.Tests.Support;
using Brevant.Engine.Storage;
using Brevant.Services.Handlers;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>The in-game services' own files, damaged: what cannot be read is kept aside and made anew, and the services answer.</summary>
public sealed class InGameServicesDamageTests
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
}
