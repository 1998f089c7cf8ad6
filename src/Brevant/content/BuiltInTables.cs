using System.Reflection;
using Brevant.Platform;

namespace Brevant.Content;

/// <summary>
/// The game tables shipped inside the game assembly as JSON resources named after the table ("Item_Data").
/// Also the default table source, used whenever no remote configuration is wired in.
/// </summary>
public sealed class BuiltInTables : IGameTableSource
{
    public static readonly BuiltInTables Instance = new();

    private static readonly Assembly Owner = typeof(BuiltInTables).Assembly;

    /// <summary>Every built-in table name.</summary>
    public static IReadOnlyList<string> Names => Owner.GetManifestResourceNames().Where(n => !n.Contains('.')).Order(StringComparer.Ordinal).ToArray();

    /// <summary>The text of the table <paramref name="name"/>, or null when the game ships none by that name.</summary>
    public static string? TryRead(string name)
    {
        using var stream = Owner.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The text of the table <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">No such table is built in.</exception>
    public static string Read(string name) => TryRead(name) ?? throw new InvalidOperationException($"no built-in table named '{name}'");

    public string GetTableText(string key) => Read(key);
}
