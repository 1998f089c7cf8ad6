using System.Runtime.InteropServices;
using Brevant.Engine;

namespace Brevant.Platform;

/// <summary>
/// The desktop's answer: a random identifier made on first use and kept in the stored preferences (nothing of
/// the machine's own ids leaves it), and the operating system's description as the model.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string PreferenceKey = "device_unique_id";

    public static readonly DesktopDeviceInfo Instance = new();

    private DesktopDeviceInfo() { }

    public string UniqueIdentifier
    {
        get
        {
            var prefs = Runtime.Current?.Prefs;
            if (prefs == null) return "";
            var id = prefs.GetString(PreferenceKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            prefs.SetString(PreferenceKey, id);
            return id;
        }
    }

    public string Model => RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture;
}
