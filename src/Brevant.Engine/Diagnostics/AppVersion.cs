using System.Reflection;

namespace Brevant.Engine.Diagnostics;

/// <summary>The game's version, set once for every project of the build (Directory.Build.props).</summary>
public static class AppVersion
{
    /// <summary>The version as players see it ("1.2.0"), without the build's source revision.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var text = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
