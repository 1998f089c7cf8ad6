namespace Brevant.Services.Storage;

/// <summary>
/// Everything the server keeps. One implementation per database engine; all of them pass the same tests.
/// Days are UTC calendar days written "yyyy-MM-dd".
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres", for logs and figures.</summary>
    string Engine { get; }

    /// <summary>Brings the schema up to date; safe to call from several processes at once.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    /// <summary>Answers when the database does; throws when it cannot be reached.</summary>
    Task PingAsync(CancellationToken ct = default);

    /// <summary>
    /// The secret kept under <paramref name="name"/>, stored as <paramref name="candidate"/> by the first process to
    /// ask (under the migration lock), so every process on the database uses the same one.
    /// </summary>
    Task<string> SharedSecretAsync(string name, string candidate, CancellationToken ct = default);

    /// <summary>
    /// Counts one gift-code attempt of the device in the current fixed window (counted by every process together);
    /// false when it is beyond <paramref name="limit"/>.
    /// </summary>
    Task<bool> CountGiftAttemptAsync(string deviceId, DateTimeOffset now, TimeSpan window, int limit, CancellationToken ct = default);

    Task AddTrackingAsync(TrackingEntry entry, CancellationToken ct = default);
    Task<IReadOnlyList<TrackingEntry>> NewestTrackingAsync(int count, CancellationToken ct = default);
    Task<long> CountTrackingAsync(CancellationToken ct = default);

    /// <summary>False when a code of that name exists already.</summary>
    Task<bool> AddGiftCodeAsync(GiftCode code, CancellationToken ct = default);
    Task<IReadOnlyList<GiftCode>> ListGiftCodesAsync(CancellationToken ct = default);
    Task<bool> RevokeGiftCodeAsync(string code, CancellationToken ct = default);

    /// <summary>Checks and counts one redemption as a unit: once per device, never beyond the code's uses.</summary>
    Task<RedeemResult> RedeemGiftCodeAsync(string code, string deviceId, DateTimeOffset now, CancellationToken ct = default);

    /// <summary>
    /// The user id of this name on this device, made on first sign-in and bound to <paramref name="secretHash"/>;
    /// null when the account is bound to another secret.
    /// </summary>
    Task<string?> SignInAsync(string name, string deviceId, string secretHash, DateTimeOffset now, CancellationToken ct = default);

    Task<string?> GetCloudCopyAsync(string userId, CancellationToken ct = default);
    Task PutCloudCopyAsync(string userId, string json, DateTimeOffset now, CancellationToken ct = default);

    Task<IReadOnlyDictionary<string, string>> GetConfigAsync(CancellationToken ct = default);
    Task SetConfigAsync(string key, string value, DateTimeOffset now, CancellationToken ct = default);
    Task<bool> DeleteConfigAsync(string key, CancellationToken ct = default);

    Task AddAnalyticsAsync(AnalyticsEntry batch, CancellationToken ct = default);
    Task<long> CountAnalyticsEventsAsync(CancellationToken ct = default);

    /// <summary>The counts the dashboard draws, for the days from <paramref name="fromDay"/> to <paramref name="toDay"/>.</summary>
    Task<DashboardCounts> ReadDashboardAsync(string fromDay, string toDay, CancellationToken ct = default);
}
