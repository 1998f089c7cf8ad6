using Brevant.Engine;

namespace Brevant.App;

/// <summary>
/// How a host starts the game: register every scene builder, then load the start scene, which runs the
/// start-up road. Both the desktop window and the headless tools go through here.
/// </summary>
public static class GameEntry
{
    /// <summary>
    /// Registers the game's scenes with the runtime and loads the start scene. "--start-scene Merge" (or
    /// "Decoration") opens that scene straight after the data has loaded, for screenshots and tools.
    /// </summary>
    /// <exception cref="ArgumentException">The start-scene flag names no playable scene.</exception>
    public static void Start(Runtime runtime, IReadOnlyList<string> args) => GameScenes.Launch(runtime, args);
}
