namespace Brevant.Services.Storage;

/// <summary>
/// The schema steps, written once for both engines; <c>{id}</c> becomes each engine's auto-numbered key.
/// Append new steps at the end; never edit one that has shipped.
/// </summary>
internal static class Schema
{
    public static IReadOnlyList<string> Steps(string idColumn) => Template.Select(s => s.Replace("{id}", idColumn)).ToList();

    private static readonly string[] Template =
    [
        """
        CREATE TABLE tracking (id {id}, received_ms BIGINT NOT NULL, day TEXT NOT NULL, device_id TEXT NOT NULL,
            name TEXT NOT NULL, track_value TEXT NOT NULL, body TEXT NOT NULL);
        CREATE INDEX tracking_day ON tracking (day, track_value);
        CREATE TABLE gift_codes (code TEXT PRIMARY KEY, pack TEXT NOT NULL, max_uses BIGINT NOT NULL, uses BIGINT NOT NULL,
            expires TEXT NULL, revoked BIGINT NOT NULL, created_ms BIGINT NOT NULL);
        CREATE TABLE gift_redemptions (code TEXT NOT NULL, device_id TEXT NOT NULL, redeemed_ms BIGINT NOT NULL, day TEXT NOT NULL,
            PRIMARY KEY (code, device_id));
        CREATE TABLE users (user_id TEXT PRIMARY KEY, name TEXT NOT NULL, device_id TEXT NOT NULL, created_ms BIGINT NOT NULL,
            UNIQUE (device_id, name));
        CREATE TABLE cloud_copies (user_id TEXT PRIMARY KEY, body TEXT NOT NULL, updated_ms BIGINT NOT NULL);
        CREATE TABLE config (config_key TEXT PRIMARY KEY, config_value TEXT NOT NULL, updated_ms BIGINT NOT NULL);
        CREATE TABLE analytics_events (id {id}, received_ms BIGINT NOT NULL, day TEXT NOT NULL, device_id TEXT NOT NULL,
            name TEXT NOT NULL, params TEXT NOT NULL);
        CREATE INDEX analytics_day ON analytics_events (day, name);
        CREATE TABLE user_properties (device_id TEXT NOT NULL, name TEXT NOT NULL, property_value TEXT NOT NULL,
            updated_ms BIGINT NOT NULL, PRIMARY KEY (device_id, name))
        """,
        // The hash of the installation's secret an account is bound to; null for accounts made before secrets,
        // which are bound at their first sign-in with one.
        """
        ALTER TABLE users ADD COLUMN secret_hash TEXT NULL
        """,
        // What every server process on one database shares: its secrets, and the gift-code attempts of each
        // device in the current window.
        """
        CREATE TABLE server_secrets (name TEXT PRIMARY KEY, secret TEXT NOT NULL, created_ms BIGINT NOT NULL);
        CREATE TABLE gift_attempts (device_id TEXT PRIMARY KEY, window_ms BIGINT NOT NULL, attempts BIGINT NOT NULL)
        """,
    ];
}
