/*
 * Gathers the objects that one running server's endpoints have in common: options, store, token
 * service, operator check and two attempt limiters. The constructor sets them all once, and the
 * properties have no setters.
 */
using Brevant.Services.Security;
using Brevant.Server.Http;
using Brevant.Server.Security;
using Brevant.Services.Storage;

namespace Brevant.Server;

/// <summary>What every endpoint shares in one running server.</summary>
internal sealed class ServerServices
{
    public ServerServices(GameServerOptions options, IGameStore store, TokenService tokens, OperatorAuth operatorAuth)
    {
        Options = options;
        Store = store;
        Tokens = tokens;
        Operator = operatorAuth;
        // The limiters share one window but have separate limits, and each is its own instance, so
        // device and address are counted apart.
        DeviceAttempts = new AttemptLimiter(options.GiftCodeAttemptsPerDevice, options.GiftCodeAttemptWindow);
        AddressAttempts = new AttemptLimiter(options.GiftCodeAttemptsPerAddress, options.GiftCodeAttemptWindow);
    }

    public GameServerOptions Options { get; }
    public IGameStore Store { get; }
    public TokenService Tokens { get; }
    public OperatorAuth Operator { get; }
    public AttemptLimiter DeviceAttempts { get; }
    public AttemptLimiter AddressAttempts { get; }

    /// <summary>
    /// Reads the clock from the options on every access, so two reads within one request can
    /// differ.
    /// </summary>
    public DateTimeOffset Now => Options.Clock.GetUtcNow();
}
