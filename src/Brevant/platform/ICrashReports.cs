namespace Brevant.Platform;

/// <summary>The notes the host leaves when the game closes unexpectedly, and whether the player has been told.</summary>
public interface ICrashReports
{
    /// <summary>Whether a note has been left since the player was last told.</summary>
    bool HasUntoldNote { get; }

    /// <summary>Marks every note so far as told, so the next start says nothing of them.</summary>
    void MarkTold();

    /// <summary>Opens the folder that holds the notes in the desktop's file manager.</summary>
    void OpenFolder();
}
