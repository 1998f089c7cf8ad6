using Brevant.Desktop.Hosting;
using Brevant.Engine.Hosting;
using Brevant.Online;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>"--server" and "--offline": where the online features go, and what a bad address says.</summary>
public sealed class OnlineFlagTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5180", "http://127.0.0.1:5180")]
    [InlineData("https://games.example.org/brevant/", "https://games.example.org/brevant")]
    public void AServerAddressIsKeptWithoutItsLastSlash(string given, string kept) =>
        Assert.Equal(kept, HostOptions.Parse(["--server", given]).Server);

    [Theory]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("127.0.0.1:5180")]
    [InlineData("http://user:secret@127.0.0.1")]
    [InlineData("http://127.0.0.1/?x=1")]
    public void AnAddressThatIsNotAPlainWebAddressIsRefused(string given)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--server", given]));
        Assert.StartsWith("--server needs an http:// or https:// address", error.Message);
    }

    [Theory]
    [InlineData(new string[0], false, null, true)]
    [InlineData(new[] { "--server", "http://127.0.0.1:5180" }, false, "http://127.0.0.1:5180", false)]
    [InlineData(new[] { "--offline", "--server", "http://127.0.0.1:5180" }, true, null, false)]
    public void TheFlagsSetTheRunsOnlineSettings(string[] args, bool offline, string? address, bool startsInside)
    {
        using var host = new HeadlessHost();
        var inside = InGameServices.Configure(host.Runtime, HostOptions.Parse(args));
        var settings = host.Runtime.Services.Get<OnlineSettings>()!;
        Assert.Equal(offline, settings.Offline);
        Assert.Equal(address, settings.ServerAddress);
        Assert.Equal(startsInside, inside != null);
    }

    [Fact]
    public void WithNeitherFlagTheServicesAreCalledInsideTheGameOnceTheyOpen()
    {
        using var host = new HeadlessHost();
        var inside = InGameServices.Configure(host.Runtime, HostOptions.Parse([]))!;
        var settings = host.Runtime.Services.Get<OnlineSettings>()!;
        inside.StartAfterFirstScene();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (settings.InProcess == null && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(5);
        }
        try
        {
            Assert.IsType<InProcessServiceTransport>(settings.Transport);
            Assert.Null(settings.ServerAddress);
            Assert.True(File.Exists(Path.Combine(host.DataDirectory, InGameServices.FolderName, "brevant.db")));
        }
        finally
        {
            inside.Stop();
        }
    }
}
