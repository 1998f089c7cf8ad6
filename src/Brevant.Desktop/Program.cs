using Brevant.Desktop.Hosting;

namespace Brevant.Desktop;

/// <summary>Starts the game in a window. Flags: see the README.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--version"))
        {
            Console.WriteLine("Brevant " + Brevant.Engine.Diagnostics.AppVersion.Text);
            return 0;
        }
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        return DesktopHost.Run(options);
    }
}
