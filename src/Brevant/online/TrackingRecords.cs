using System.Text;
using System.Text.Json;

namespace Brevant.Online;

/// <summary>The device fields every tracking record starts with; all values are strings.</summary>
public class DeviceInfoTracking
{
    public string appId = OnlineSettings.DefaultAppId;
    public string deviceId = "";
    public string os = "2";
    public string version = "";
    public string iapType = "0";
    public string deviceName = "";
    public string socialId = "null";
    public string cloudId = "null";

    /// <summary>The record's JSON, device fields first, then the kind's fields, in their documented order.</summary>
    public byte[] ToJsonBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Fields()) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    public string ToJson() => Encoding.UTF8.GetString(ToJsonBytes());

    protected virtual IEnumerable<(string Key, string Value)> Fields()
    {
        yield return (nameof(appId), appId);
        yield return (nameof(deviceId), deviceId);
        yield return (nameof(os), os);
        yield return (nameof(version), version);
        yield return (nameof(iapType), iapType);
        yield return (nameof(deviceName), deviceName);
        yield return (nameof(socialId), socialId);
        yield return (nameof(cloudId), cloudId);
    }
}

/// <summary>A task event: "ta" + task id with "tastart", "tacandone" or "tadone".</summary>
public class TaskTracking : DeviceInfoTracking
{
    public string name = "";
    public string value = "";

    protected override IEnumerable<(string Key, string Value)> Fields() =>
        base.Fields().Concat([(nameof(name), name), (nameof(value), value)]);
}

/// <summary>A furniture skin applied: "1_" + furniture id + "_" + skin with "complete" or "reselect".</summary>
public sealed class FirstChoiceTracking : TaskTracking;

/// <summary>A store purchase event; <c>numstr</c> is the price only for "iapsuccess".</summary>
public sealed class InAppTracking : TaskTracking
{
    /// <summary>The value of a credited purchase, the only record whose <c>numstr</c> carries the price.</summary>
    public const string Success = "iapsuccess";

    public string num = "0";
    public string numstr = "0";

    protected override IEnumerable<(string Key, string Value)> Fields() =>
        base.Fields().Concat([(nameof(num), num), (nameof(numstr), numstr)]);
}
