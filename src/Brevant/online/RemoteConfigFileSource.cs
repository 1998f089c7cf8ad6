using System.Text.Json;

namespace Brevant.Online;

/// <summary>
/// The remote configuration of the desktop game when no server is configured: "remote_config.json" in the data
/// folder, a flat JSON object of key to text. No file: the fetch succeeds with no values. A file that cannot be
/// read, is too large, or is not such an object: the fetch fails.
/// </summary>
public sealed class RemoteConfigFileSource(string path) : IRemoteConfigSource
{
    public const string FileName = "remote_config.json";

    /// <summary>Bytes past which the file is refused rather than read on the start-up road.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    public string Name => "file";

    public string Path { get; } = path;

    // The file is read on the calling frame, so the answer comes at once: waiting a frame would only hold up the
    // start, which already waits a frame for the dependency check.
    public void Fetch(Action<RemoteConfigFetch> done) => done(Read(Path));

    /// <summary>The fetch result for the file at <paramref name="path"/>.</summary>
    public static RemoteConfigFetch Read(string path)
    {
        var read = Brevant.Engine.Storage.DataFiles.Current.Read(path, (int)MaxBytes);
        return read.Status switch
        {
            Brevant.Engine.Storage.ReadStatus.Missing => RemoteConfigFetch.Success(new Dictionary<string, string>()),
            Brevant.Engine.Storage.ReadStatus.Read => Parse(Brevant.Engine.Storage.DataFiles.WithoutBom(read.Bytes)),
            _ => RemoteConfigFetch.Failure(FileName + " could not be read: " + read.Problem),
        };
    }

    /// <summary>
    /// The values of a flat JSON object: text values as they are; numbers and true or false as their JSON text;
    /// a nested object or array as its JSON text, so a table may be written inline. Anything else fails.
    /// </summary>
    public static RemoteConfigFetch Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 64, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using var doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return RemoteConfigFetch.Failure($"{FileName} is not a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.Null => "",
                    _ => p.Value.GetRawText(),
                };
            }
            return RemoteConfigFetch.Success(values);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return RemoteConfigFetch.Failure($"{FileName} is not valid JSON: {ex.Message}");
        }
    }
}
