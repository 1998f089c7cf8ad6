namespace Brevant.Services.Contract;

/// <summary>
/// The fields of a tracking record, in the order the game writes them: the device fields, then the kind's.
/// Every value is a string.
/// </summary>
public static class TrackingFields
{
    public static readonly IReadOnlyList<string> Device =
        ["appId", "deviceId", "os", "version", "iapType", "deviceName", "socialId", "cloudId"];

    /// <summary>Task and decoration records carry these two.</summary>
    public static readonly IReadOnlyList<string> NameValue = ["name", "value"];

    /// <summary>Purchase records add a number and the price text.</summary>
    public static readonly IReadOnlyList<string> InAppExtra = ["num", "numstr"];

    public const string TaskStart = "tastart";
    public const string TaskCanDone = "tacandone";
    public const string TaskDone = "tadone";
    public const string PurchaseStart = "iapstart";
    public const string PurchaseSuccess = "iapsuccess";
    public const string PurchaseFailed = "iapfailed";

    /// <summary>Task records name the task as this prefix followed by the task id.</summary>
    public const string TaskNamePrefix = "ta";
}
