using Brevant.Services;

namespace Brevant.Server;

/// <summary>How a server runs: where, on which database, and the limits it holds clients to.</summary>
public sealed class GameServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5180";

    /// <summary>Its SQLite file (when no connection string is given), its signing key and the operator token.</summary>
    public string DataDir { get; set; } = DataFolder.Default;

    /// <summary>Addresses to listen on, separated by ";"; port 0 picks a free port.</summary>
    public string Urls { get; set; } = DefaultUrls;

    /// <summary>A PostgreSQL connection string; null or empty for SQLite.</summary>
    public string? ConnectionString { get; set; }

    public int MaxRecordBytes { get; set; } = 16 * 1024;
    public int MaxCloudCopyBytes { get; set; } = 1024 * 1024;
    public int MaxAnalyticsBytes { get; set; } = 256 * 1024;
    public int MaxAnalyticsEvents { get; set; } = 500;

    /// <summary>Gift-code checks allowed per device, and per client address, in each window.</summary>
    public int GiftCodeAttemptsPerDevice { get; set; } = 10;
    public int GiftCodeAttemptsPerAddress { get; set; } = 600;
    public TimeSpan GiftCodeAttemptWindow { get; set; } = TimeSpan.FromMinutes(1);

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Warnings and errors to the console (the standalone server); off inside the game.</summary>
    public bool LogToConsole { get; set; }

    /// <summary>
    /// Started inside another program (the game): http addresses only, nothing read from configuration files or
    /// the environment, and Ctrl+C and SIGTERM left to that program.
    /// </summary>
    public bool InsideHost { get; set; }

    public TimeProvider Clock { get; set; } = TimeProvider.System;
}
