/*
 * Checks sign-in, the cloud copy and token lifetime through requests to a running test server. A
 * sign-in sends a name, a device id and a secret and gets back a user id and a token; later
 * requests carry the token, and their path carries the user id. SignInAsync serves where success
 * is a precondition, PostSignInAsync where the status itself is under test. Some steps go past
 * HTTP to the database or the store, to set up a state that no request here makes or to see that
 * refused requests changed nothing.
 */
using System.Net;
using System.Text.Json;
using Brevant.Services.Security;
using Brevant.Services.Contract;
using Brevant.Server.Security;

namespace Brevant.Server.Tests;

public sealed class AccountHttpTests
{
    // Each test device's secret, as its installation would keep it.
    private static string SecretOf(string device) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(device)));

    /// <summary>
    /// A null secret leaves the field out of the body altogether. The values go in without JSON
    /// escaping, so a name or device with a quote or backslash would break the text.
    /// </summary>
    private static Task<HttpResponseMessage> PostSignInAsync(TestServer server, string name, string device, string? secret) =>
        server.PostJsonAsync(ServerRoutes.SignIn, secret is null
            ? $$"""{"name":"{{name}}","deviceId":"{{device}}"}"""
            : $$"""{"name":"{{name}}","deviceId":"{{device}}","deviceSecret":"{{secret}}"}""");

    /// <summary>
    /// Asserts the status before reading the body, so a refused sign-in fails here and not later on
    /// a missing token.
    /// </summary>
    private static async Task<SignInResponse> SignInAsync(TestServer server, string name, string device)
    {
        var response = await PostSignInAsync(server, name, device, SecretOf(device));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonSerializer.Deserialize<SignInResponse>(await response.Content.ReadAsStringAsync())!;
    }

    [Fact]
    public async Task Only_the_installations_secret_signs_in_to_its_account()
    {
        await using var server = await TestServer.StartAsync();
        var anna = await SignInAsync(server, "Anna", "d1");
        // The same device and secret must lead back to the same account, not make a second one.
        Assert.Equal(anna.UserId, (await SignInAsync(server, "Anna", "d1")).UserId);

        // The public device id and the name are not enough: without the secret, or with another, it is a 401.
        (string? Secret, HttpStatusCode Expected, string Reason)[] attempts =
        [
            (null, HttpStatusCode.Unauthorized, "device secret"),
            ("", HttpStatusCode.Unauthorized, "device secret"),
            (SecretOf("d2"), HttpStatusCode.Unauthorized, "another installation"),
            (SecretOf("d1").ToUpperInvariant()[..63], HttpStatusCode.BadRequest, "deviceSecret"),
        ];
        // The last row differs in kind: a SHA-256 hash is 64 hex digits, and 63 is malformed, so
        // it gets 400. A well-formed secret that belongs to another device gets 401.
        foreach (var (secret, expected, reason) in attempts)
        {
            var response = await PostSignInAsync(server, "Anna", "d1", secret);
            Assert.Equal(expected, response.StatusCode);
            Assert.Contains(reason, await response.Content.ReadAsStringAsync());
        }

        // An account made before secrets is bound by the first sign-in that brings one.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection(
                         $"Data Source={Path.Combine(server.Database.DataDir, Brevant.Services.Storage.StoreFactory.SqliteFileName)}"))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "UPDATE users SET secret_hash = NULL";
            await command.ExecuteNonQueryAsync();
        }
        // The order matters: d1's secret comes first and is stored with the account. Were it only
        // let through, the secret of d2 on the next line would be let in too.
        Assert.Equal(anna.UserId, (await SignInAsync(server, "Anna", "d1")).UserId);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostSignInAsync(server, "Anna", "d1", SecretOf("d2"))).StatusCode);
    }

    [Fact]
    public async Task Only_the_users_own_token_reads_and_replaces_its_cloud_copy()
    {
        // Set low so that a body of about 5000 bytes is over the limit.
        await using var server = await TestServer.StartAsync(configure: o => o.MaxCloudCopyBytes = 4096);
        var anna = await SignInAsync(server, "Anna", "d1");
        var ben = await SignInAsync(server, "Ben", "d2");
        var annaPath = ServerRoutes.CloudCopyOf(anna.UserId);
        const string copy = """{"DoneTasks":["0_1_1","0_1_2"],"Coin":12}""";

        // 404 means that the token was accepted and no copy exists yet, unlike the 401 and 403
        // below.
        Assert.Equal(HttpStatusCode.NotFound, (await server.SendAsync(HttpMethod.Get, annaPath, anna.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await server.SendAsync(HttpMethod.Put, annaPath, anna.Token, copy)).StatusCode);
        var read = await server.SendAsync(HttpMethod.Get, annaPath, anna.Token);
        // Compared as text, so the copy must come back character for character and not as
        // re-written JSON.
        Assert.Equal(copy, await read.Content.ReadAsStringAsync());

        // The new ending depends on the second-last character, so it differs from the real one
        // whatever the token ends with.
        var tampered = anna.Token[..^2] + (anna.Token[^2] == 'A' ? "BB" : "AA");
        // Ben's genuine token with Anna's id put in. This relies on the id standing in the token
        // as plain text; otherwise Replace would change nothing and the answer would be 403, not
        // 401.
        var forged = ben.Token.Replace(ben.UserId, anna.UserId);
        (HttpMethod Method, string? Token, string? Body, HttpStatusCode Expected)[] refusals =
        [
            (HttpMethod.Get, null, null, HttpStatusCode.Unauthorized),
            (HttpMethod.Get, "garbage", null, HttpStatusCode.Unauthorized),
            (HttpMethod.Get, tampered, null, HttpStatusCode.Unauthorized),
            (HttpMethod.Put, forged, copy, HttpStatusCode.Unauthorized),
            (HttpMethod.Get, ben.Token, null, HttpStatusCode.Forbidden),
            (HttpMethod.Put, ben.Token, "{}", HttpStatusCode.Forbidden),
            (HttpMethod.Put, anna.Token, "[1]", HttpStatusCode.BadRequest),
            (HttpMethod.Put, anna.Token, "{\"a\":\"" + new string('x', 5000) + "\"}", HttpStatusCode.BadRequest),
        ];
        // A token that does not verify gives 401, a good token of another user 403, and the
        // owner's token with a bad body 400.
        foreach (var (method, token, body, expected) in refusals)
            Assert.Equal(expected, (await server.SendAsync(method, annaPath, token, body)).StatusCode);
        // Read straight from the store: none of the refused PUTs replaced the first copy.
        Assert.Equal(copy, await server.Server.Store.GetCloudCopyAsync(anna.UserId));
    }

    [Fact]
    public async Task Tokens_stay_valid_across_restarts_and_expire()
    {
        using var dir = new TempDir();
        var clock = new ShiftedClock();
        SignInResponse anna;
        // The first server is disposed at the end of this statement, before the second opens the
        // same folder. What the two share is on disk there, so the token can only hold if the
        // signing key was kept.
        await using (var first = await TestServer.StartAsync(configure: o => o.DataDir = dir.Path))
            anna = await SignInAsync(first, "Anna", "d1");

        await using var second = await TestServer.StartAsync(configure: o =>
        {
            o.DataDir = dir.Path;
            o.Clock = clock;
            o.TokenLifetime = TimeSpan.FromDays(30);
        });
        var path = ServerRoutes.CloudCopyOf(anna.UserId);
        Assert.Equal(HttpStatusCode.NotFound, (await second.SendAsync(HttpMethod.Get, path, anna.Token)).StatusCode);
        // One day past the 30-day lifetime. The same request that gave 404 a moment ago must now
        // give 401.
        clock.Shift = TimeSpan.FromDays(31);
        Assert.Equal(HttpStatusCode.Unauthorized, (await second.SendAsync(HttpMethod.Get, path, anna.Token)).StatusCode);

        // Unix modes do not exist on Windows, where GetUnixFileMode throws. The comparison is
        // exact, so any right for group or others fails it.
        if (!OperatingSystem.IsWindows())
            foreach (var name in new[] { SecretFile.SigningKeyName, SecretFile.OperatorTokenName, "brevant.db" })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir.Path, name)));
    }

    /// <summary>
    /// Adds Shift to the real time, so a test can move a running server's clock forward without
    /// waiting.
    /// </summary>
    private sealed class ShiftedClock : TimeProvider
    {
        public TimeSpan Shift { get; set; }
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + Shift;
    }
}
