namespace Brevant.Engine.Storage;

/// <summary>
/// What "identity.json" holds: who this installation is to the game services. A new value is one more field
/// here (and a line in <see cref="InstallationIdentity"/> reading it); an older file without it reads with the
/// field empty.
/// </summary>
public sealed class IdentityRecord
{
    /// <summary>The installation's id, made once: 32 hexadecimal digits.</summary>
    public string device_unique_id = "";

    /// <summary>The name the player logged in under; empty when logged out.</summary>
    public string account_name = "";

    /// <summary>The installation's secret for signing in; empty until one is made. Never logged, never in the preferences.</summary>
    public string device_secret = "";

    public IdentityRecord Copy() => (IdentityRecord)MemberwiseClone();
}
