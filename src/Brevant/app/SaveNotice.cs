using Brevant.Core;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Tells the player once, on the home screen, when the save could not be read: progress was restored from the
/// previous save, or a new game began.
/// </summary>
public static class SaveNotice
{
    public const string RestoredTitle = "Save restored";
    public const string RestoredText = "Your latest save could not be read, so the game went back to the save before it. The last few moments of play may be missing.";
    public const string LostTitle = "New game";
    public const string LostText = "Your save could not be read, so a new game has begun. The damaged save was kept in the game's data folder.";

    /// <summary>Shows the message for the last load, if it has one, and marks it told.</summary>
    public static MessagePanel? ShowOnce()
    {
        var data = DataController.instance;
        var outcome = data.LoadOutcome;
        if (outcome == SaveLoadOutcome.Loaded) return null;
        data.AcknowledgeLoadOutcome();
        return outcome == SaveLoadOutcome.Restored
            ? MessagePanel.Spawn(null, RestoredText, RestoredTitle)
            : MessagePanel.Spawn(null, LostText, LostTitle);
    }
}
