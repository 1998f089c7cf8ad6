using Brevant.Services.Contract;
using Brevant.Services.Security;
using Brevant.Services.Storage;

namespace Brevant.Services.Handlers;

/// <summary>
/// The game's services over one store: every route's handler, reached through <see cref="HandleAsync"/> by
/// whoever carries the requests (the standalone server's HTTP endpoints, or the game itself in its process).
/// </summary>
public sealed class GameServices : IAsyncDisposable
{
    private GameServices(ServiceOptions options, IGameStore store, TokenService tokens, string operatorToken)
    {
        Options = options;
        Store = store;
        Tokens = tokens;
        OperatorToken = operatorToken;
    }

    public ServiceOptions Options { get; }
    public IGameStore Store { get; }
    public TokenService Tokens { get; }

    /// <summary>The dashboard's token (kept in the data folder); for the host to show its operator, never logged.</summary>
    public string OperatorToken { get; }

    public DateTimeOffset Now => Options.Clock.GetUtcNow();

    /// <summary>
    /// Opens the data folder, the store (migrated) and the secrets, ready to answer. On SQLite the secrets are files
    /// beside the database; on PostgreSQL they live in the database, so every server process on it shares them.
    /// </summary>
    public static async Task<GameServices> OpenAsync(ServiceOptions options, CancellationToken ct = default)
    {
        var dataDir = DataFolder.Ensure(options.DataDir);
        var store = await StoreFactory.OpenAsync(dataDir, options.ConnectionString, ct);
        try
        {
            string signingKey, operatorToken;
            if (string.IsNullOrWhiteSpace(options.ConnectionString))
            {
                signingKey = SecretFile.LoadOrCreateText(dataDir, SecretFile.SigningKeyName);
                operatorToken = SecretFile.LoadOrCreateText(dataDir, SecretFile.OperatorTokenName);
            }
            else
            {
                // A server that kept them in files before offers those, so its tokens and dashboard stay valid.
                signingKey = await store.SharedSecretAsync(SecretFile.SigningKeyName, SecretFile.TryLoadText(dataDir, SecretFile.SigningKeyName) ?? SecretFile.NewText(), ct);
                operatorToken = await store.SharedSecretAsync(SecretFile.OperatorTokenName, SecretFile.TryLoadText(dataDir, SecretFile.OperatorTokenName) ?? SecretFile.NewText(), ct);
            }
            return new GameServices(options, store, new TokenService(Convert.FromHexString(signingKey), options.TokenLifetime), operatorToken);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Answers one request; a fault of the store is thrown for the carrier to report as a server error.</summary>
    public Task<ServiceAnswer> HandleAsync(ServiceRequest request, CancellationToken ct = default)
    {
        var (method, path) = (request.Method, request.Path);
        switch (path)
        {
            case ServerRoutes.TrackingEvent:
                return method == ServiceRequest.Post ? TrackingHandler.AddAsync(this, request, ct) : WrongMethod;
            case ServerRoutes.GiftCodeCheck:
                return method == ServiceRequest.Post ? GiftCodeHandler.CheckAsync(this, request, ct) : WrongMethod;
            case ServerRoutes.SignIn:
                return method == ServiceRequest.Post ? AccountHandler.SignInAsync(this, request, ct) : WrongMethod;
            case ServerRoutes.Config:
                return method == ServiceRequest.Get ? ConfigAnalyticsHandler.ConfigAsync(this, ct) : WrongMethod;
            case ServerRoutes.Analytics:
                return method == ServiceRequest.Post ? ConfigAnalyticsHandler.AddAsync(this, request, ct) : WrongMethod;
        }
        if (path.StartsWith(ServerRoutes.CloudCopyPrefix, StringComparison.Ordinal) && path.IndexOf('/', ServerRoutes.CloudCopyPrefix.Length) < 0)
        {
            var userId = Uri.UnescapeDataString(path[ServerRoutes.CloudCopyPrefix.Length..]);
            return method switch
            {
                ServiceRequest.Get => AccountHandler.GetCopyAsync(this, request, userId, ct),
                ServiceRequest.Put => AccountHandler.PutCopyAsync(this, request, userId, ct),
                _ => WrongMethod,
            };
        }
        return Task.FromResult(ServiceAnswer.Error(404, "not found"));
    }

    private static Task<ServiceAnswer> WrongMethod => Task.FromResult(ServiceAnswer.Error(405, "method not allowed"));

    public ValueTask DisposeAsync() => Store.DisposeAsync();
}
