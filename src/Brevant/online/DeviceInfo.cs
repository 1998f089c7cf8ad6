using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>The device's identity as the services see it: an id made once per installation and the machine's kind.</summary>
public static class DeviceInfo
{
    /// <summary>The stored preference mirroring the installation's device id.</summary>
    public const string DeviceIdPreference = Brevant.Engine.Storage.InstallationIdentity.DeviceIdPreference;

    /// <summary>The installation's id: 32 hexadecimal digits, made once and kept in "identity.json" (mirrored in the preferences).</summary>
    public static string DeviceId => Runtime.Current?.Identity.DeviceId ?? "";

    /// <summary>
    /// The installation's sign-in secret: 256 random bits as 64 hexadecimal digits, made once and kept in
    /// "identity.json" (owner-only). It goes only into the sign-in request and is never logged.
    /// </summary>
    public static string DeviceSecret
    {
        get
        {
            var identity = Runtime.Current?.Identity;
            if (identity == null) return "";
            var secret = identity.DeviceSecret;
            if (secret.Length != 64)
            {
                secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
                identity.SetDeviceSecret(secret);
            }
            return secret;
        }
    }

    /// <summary>"1" on Android, "2" on any other platform.</summary>
    public static string Os => OperatingSystem.IsAndroid() ? "1" : "2";

    /// <summary>The machine's kind, without naming the person's machine.</summary>
    public static string DeviceModel => $"Desktop {RuntimeInformation.OSArchitecture} {(OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux")}";
}
