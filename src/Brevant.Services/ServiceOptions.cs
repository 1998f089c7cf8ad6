namespace Brevant.Services;

/// <summary>Where the services keep their data and the limits they hold clients to, whoever carries their requests.</summary>
public class ServiceOptions
{
    /// <summary>Its SQLite file (when no connection string is given), its signing key and the operator token.</summary>
    public string DataDir { get; set; } = DataFolder.Default;

    /// <summary>A PostgreSQL connection string; null or empty for SQLite.</summary>
    public string? ConnectionString { get; set; }

    public int MaxRecordBytes { get; set; } = 16 * 1024;
    public int MaxCloudCopyBytes { get; set; } = 1024 * 1024;
    public int MaxAnalyticsBytes { get; set; } = 256 * 1024;
    public int MaxAnalyticsEvents { get; set; } = 500;

    /// <summary>Gift-code checks allowed per device in each window, counted in the database by every process together.</summary>
    public int GiftCodeAttemptsPerDevice { get; set; } = 10;
    public TimeSpan GiftCodeAttemptWindow { get; set; } = TimeSpan.FromMinutes(1);

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The largest body any route takes.</summary>
    public int MaxBodyBytes => Math.Max(MaxCloudCopyBytes, Math.Max(MaxAnalyticsBytes, MaxRecordBytes));
}
