namespace Brevant.Engine.Storage;

public enum ReadStatus
{
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>Something is there but it cannot be read: not a regular file, too large, or refused by the system.</summary>
    Refused,
}

/// <summary>The outcome of reading one file of the data folder.</summary>
public readonly record struct FileRead(ReadStatus Status, byte[] Bytes, string Problem)
{
    public bool IsRead => Status == ReadStatus.Read;
}

/// <summary>Why writes to the data folder are failing, for the player's message.</summary>
public enum WriteTrouble
{
    None,
    DiskFull,
    NotWritable,
}
