namespace Brevant.Platform;

/// <summary>
/// The names of the game's scenes, for every layer. The two playable scenes are built from the game's content
/// ("asset" scenes); the others are the loader's own built-in screens.
/// </summary>
public static class SceneNames
{
    /// <summary>The start-up screen with the load canvas; it builds the run's long-lived controllers.</summary>
    public const string Start = "Start";

    /// <summary>The curtain drawn over a change between two playable scenes.</summary>
    public const string Loading = "Loading";

    /// <summary>The home with its apartments.</summary>
    public const string Home = "Decoration";

    /// <summary>The merge board.</summary>
    public const string Board = "Merge";

    /// <summary>A quiet screen that builds the home again from scratch.</summary>
    public const string Reset = "Reset";

    /// <summary>Whether <paramref name="name"/> is one of the two playable scenes.</summary>
    public static bool IsPlayable(string? name) => name is Home or Board;
}
