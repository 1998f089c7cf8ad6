using Brevant.Engine;

namespace Brevant.App;

/// <summary>
/// How a host starts the game: register every scene builder, then load the first scene.
/// Both the desktop window and the headless tools go through here.
/// </summary>
public static class GameEntry
{
    /// <summary>Registers the game's scenes with the runtime and loads the first one.</summary>
    public static void Start(Runtime runtime, IReadOnlyList<string> args)
    {
        _ = args;
        // Until the start scene exists, the first screen is the drag-and-drop demo board.
        DemoBoardScene.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(DemoBoardScene.Name);
    }
}
