namespace Brevant.Core;

/// <summary>
/// What reading a stored record gave: the record (null when the input holds none), the lines naming each field
/// read by default and each repair, and why nothing could be read.
/// </summary>
public sealed class RecordReadResult
{
    public RecordReadResult(GameData? record, IReadOnlyList<string> lines, string? error)
    {
        Record = record;
        Lines = lines;
        Error = error ?? "";
    }

    public GameData? Record { get; }

    public IReadOnlyList<string> Lines { get; }

    public string Error { get; }

    /// <summary>The record was read, with repairs or fields read by default.</summary>
    public bool Repaired => Record != null && Lines.Count > 0;

    public static RecordReadResult Unreadable(string why) => new(null, [], why);
}
