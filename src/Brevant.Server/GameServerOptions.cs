using Brevant.Services;

namespace Brevant.Server;

/// <summary>How a server runs: where, on which database, and the limits it holds clients to.</summary>
public sealed class GameServerOptions : ServiceOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5180";

    /// <summary>Addresses to listen on, separated by ";"; port 0 picks a free port.</summary>
    public string Urls { get; set; } = DefaultUrls;

    /// <summary>The loopback names, which a DNS-rebinding page cannot make its own.</summary>
    public static readonly IReadOnlyList<string> LoopbackHosts = ["localhost", "127.0.0.1", "[::1]"];

    /// <summary>
    /// The names the server answers to in the Host header (without port; "*" for any, "*.example.org" for a domain's
    /// names). Any other Host is refused with 400, so a page on another name cannot reach the server through DNS.
    /// </summary>
    public IReadOnlyList<string> AllowedHosts { get; set; } = LoopbackHosts;

    /// <summary>Gift-code checks allowed per client address in each gift-code window (0: no limit).</summary>
    public int GiftCodeAttemptsPerAddress { get; set; } = 600;

    /// <summary>
    /// The proxies whose X-Forwarded-For names the client's address; from any other peer the header is ignored.
    /// Empty: the socket's address is the client's.
    /// </summary>
    public IReadOnlyList<System.Net.IPAddress> TrustedProxies { get; set; } = [];

    /// <summary>Warnings and errors to the console (the standalone server); off inside the game.</summary>
    public bool LogToConsole { get; set; }

    /// <summary>
    /// Started inside another program (a test): http addresses only, nothing read from configuration files or
    /// the environment, and Ctrl+C and SIGTERM left to that program.
    /// </summary>
    public bool InsideHost { get; set; }
}
