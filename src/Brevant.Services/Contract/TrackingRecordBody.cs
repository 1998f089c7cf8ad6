/*
 * Carries one tracking record out of its JSON and judges its values. The attributes make ten
 * fields compulsory and leave num and numstr optional; Problem then checks the values of a filled
 * record and returns the first reason it finds, or null when the record passes.
 */
using System.Text.Json.Serialization;
using Brevant.Services.Validation;

namespace Brevant.Services.Contract;

/// <summary>The fields a tracking record may hold; any other field, or a value that is not a string, is refused.</summary>
public sealed class TrackingRecordBody
{
    [JsonPropertyName("appId"), JsonRequired] public string AppId { get; set; } = "";
    [JsonPropertyName("deviceId"), JsonRequired] public string DeviceId { get; set; } = "";
    [JsonPropertyName("os"), JsonRequired] public string Os { get; set; } = "";
    [JsonPropertyName("version"), JsonRequired] public string Version { get; set; } = "";
    [JsonPropertyName("iapType"), JsonRequired] public string IapType { get; set; } = "";
    [JsonPropertyName("deviceName"), JsonRequired] public string DeviceName { get; set; } = "";
    [JsonPropertyName("socialId"), JsonRequired] public string SocialId { get; set; } = "";
    [JsonPropertyName("cloudId"), JsonRequired] public string CloudId { get; set; } = "";
    [JsonPropertyName("name"), JsonRequired] public string Name { get; set; } = "";
    [JsonPropertyName("value"), JsonRequired] public string Value { get; set; } = "";
    [JsonPropertyName("num")] public string? Num { get; set; }
    [JsonPropertyName("numstr")] public string? NumStr { get; set; }

    /// <summary>A short reason when the fields are there but their values cannot be right.</summary>
    public string? Problem()
    {
        if (!TextRules.IsAppId(AppId))
            return "appId must be 24 hexadecimal digits";
        if (!TextRules.IsPlain(DeviceId, 128))
            return "bad deviceId";
        if (!TextRules.IsPlain(Name, 128) || !TextRules.IsPlain(Value, 64))
            return "bad name or value";
        // The pair must be wholly present or wholly absent: num "1" without numstr gives false !=
        // true and is refused, while a task record with neither passes.
        if ((Num is null) != (NumStr is null))
            return "num and numstr come together";
        // JsonRequired asks only that a property be present, and an explicit null counts as
        // present, so null is looked for here despite the non-nullable types.
        string?[] required = [Os, Version, IapType, DeviceName, SocialId, CloudId];
        if (required.Any(t => t is null))
            return "fields may not be null";
        string?[] rest = [.. required, Num, NumStr];
        // Null is skipped because only Num and NumStr can still be null at this point, and both
        // may be left out.
        return rest.Any(t => t is not null && !TextRules.IsText(t, 256)) ? "fields hold at most 256 characters and no control characters" : null;
    }
}
