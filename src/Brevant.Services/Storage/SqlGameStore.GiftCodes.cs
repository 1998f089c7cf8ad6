/*
 * Stores gift codes and records which device redeemed which code. Adding, listing and revoking
 * each run one statement on a connection of their own, and report through the affected row count
 * whether anything changed. Redeeming reads the code, checks it, and writes the redemption and the
 * new use count in a single write transaction, so the count and the redemption rows move together.
 */
namespace Brevant.Services.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>
    /// Returns false when the code already exists; the stored row then keeps its pack, limit and
    /// use count.
    /// </summary>
    public async Task<bool> AddGiftCodeAsync(GiftCode code, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var added = await ExecuteAsync(connection, null,
            "INSERT INTO gift_codes (code, pack, max_uses, uses, expires, revoked, created_ms) VALUES (@code, @pack, @max, 0, @expires, 0, @t) " +
            "ON CONFLICT (code) DO NOTHING", ct,
            ("@code", code.Code), ("@pack", code.PackJson), ("@max", (long)code.MaxUses), ("@expires", code.Expires),
            ("@t", code.Created.ToUnixTimeMilliseconds()));
        return added > 0;
    }

    public async Task<IReadOnlyList<GiftCode>> ListGiftCodesAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null,
            "SELECT code, pack, max_uses, uses, expires, revoked, created_ms FROM gift_codes ORDER BY created_ms, code");
        await using var reader = await command.ExecuteReaderAsync(ct);
        var list = new List<GiftCode>();
        while (await reader.ReadAsync(ct))
            list.Add(new GiftCode(reader.GetString(0), reader.GetString(1), (int)reader.GetInt64(2), (int)reader.GetInt64(3),
                reader.IsDBNull(4) ? null : reader.GetString(4), reader.GetInt64(5) != 0, DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6))));
        return list;
    }

    /// <summary>
    /// Marks the row rather than deleting it, so the code text stays taken for AddGiftCodeAsync.
    /// Revoking twice returns true both times; false means no such code.
    /// </summary>
    public async Task<bool> RevokeGiftCodeAsync(string code, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ExecuteAsync(connection, null, "UPDATE gift_codes SET revoked = 1 WHERE code = @code", ct, ("@code", code)) > 0;
    }

    /// <summary>
    /// Every refusal returns before the commit, so disposing the transaction rolls it back and
    /// releases the lock with nothing written.
    /// </summary>
    public async Task<RedeemResult> RedeemGiftCodeAsync(string code, string deviceId, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        string pack;
        long maxUses, uses;
        string? expires;
        // The row lock, or the write transaction itself where the clause is empty, makes a second
        // redeemer of this code wait, so both cannot take the last use. The block closes the
        // reader before further commands use the connection.
        await using (var command = Command(connection, tx,
            "SELECT pack, max_uses, uses, expires, revoked FROM gift_codes WHERE code = @code " + RowLockClause, ("@code", code)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            // A revoked code gets the same answer as one that does not exist.
            if (!await reader.ReadAsync(ct) || reader.GetInt64(4) != 0)
                return new RedeemResult(RedeemOutcome.Unknown);
            pack = reader.GetString(0);
            maxUses = reader.GetInt64(1);
            uses = reader.GetInt64(2);
            expires = reader.IsDBNull(3) ? null : reader.GetString(3);
        }
        var today = StoreDays.Of(now);
        // Day texts in yyyy-MM-dd order sort by date, so the expiry day still counts: with expires
        // 2030-05-10, a redemption on 2030-05-10 UTC passes and one on 2030-05-11 is refused.
        if (expires is not null && string.CompareOrdinal(today, expires) > 0)
            return new RedeemResult(RedeemOutcome.Expired);
        var already = await ScalarAsync(connection, tx, "SELECT 1 FROM gift_redemptions WHERE code = @code AND device_id = @device", ct,
            ("@code", code), ("@device", deviceId));
        // Checked before the use limit, so a device that took the last use hears AlreadyRedeemed
        // on a retry, not UsedUp.
        if (already is not null)
            return new RedeemResult(RedeemOutcome.AlreadyRedeemed);
        if (uses >= maxUses)
            return new RedeemResult(RedeemOutcome.UsedUp);
        await ExecuteAsync(connection, tx, "INSERT INTO gift_redemptions (code, device_id, redeemed_ms, day) VALUES (@code, @device, @t, @day)", ct,
            ("@code", code), ("@device", deviceId), ("@t", now.ToUnixTimeMilliseconds()), ("@day", today));
        await ExecuteAsync(connection, tx, "UPDATE gift_codes SET uses = uses + 1 WHERE code = @code", ct, ("@code", code));
        await tx.CommitAsync(ct);
        return new RedeemResult(RedeemOutcome.Redeemed, pack);
    }
}
