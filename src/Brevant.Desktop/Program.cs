using Brevant.Desktop.Hosting;

namespace Brevant.Desktop;

/// <summary>Starts the game in a window. Flags: see the README.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(HostOptions.VersionFlag))
        {
            Console.WriteLine("Brevant " + Brevant.Engine.Diagnostics.AppVersion.Text);
            return 0;
        }
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
            // The game's own developer flags too: a typo in one is a usage error here, not a crash of the started game.
            Brevant.App.GameScenes.ReadStartScene(args);
            Brevant.App.DevPurchaseOpener.Read(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        return DesktopHost.Run(options);
    }
}
