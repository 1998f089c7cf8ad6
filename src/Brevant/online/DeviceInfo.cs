using System.Runtime.InteropServices;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>The device's identity as the services see it: an id made once per installation and the machine's kind.</summary>
public static class DeviceInfo
{
    /// <summary>The stored preference holding the installation's device id.</summary>
    public const string DeviceIdPreference = "device_unique_id";

    /// <summary>The installation's id: 32 hexadecimal digits, made on first use and kept in the preferences.</summary>
    public static string DeviceId
    {
        get
        {
            var prefs = Runtime.Current?.Prefs;
            if (prefs == null) return "";
            var id = prefs.GetString(DeviceIdPreference, "");
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                prefs.SetString(DeviceIdPreference, id);
            }
            return id;
        }
    }

    /// <summary>"1" on Android, "2" on any other platform.</summary>
    public static string Os => OperatingSystem.IsAndroid() ? "1" : "2";

    /// <summary>The machine's kind, without naming the person's machine.</summary>
    public static string DeviceModel => $"Desktop {RuntimeInformation.OSArchitecture} {(OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux")}";
}
