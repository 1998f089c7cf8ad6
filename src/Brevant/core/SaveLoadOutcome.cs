namespace Brevant.Core;

/// <summary>What loading had to do about the save file.</summary>
public enum SaveLoadOutcome
{
    /// <summary>The save was read (perhaps with repairs), or there was none: nothing to tell the player.</summary>
    Loaded,

    /// <summary>The save could not be read; the previous good save was loaded.</summary>
    Restored,

    /// <summary>Neither the save nor the previous one could be read; a new game began.</summary>
    Lost,
}
