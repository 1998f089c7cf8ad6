using System.Text.Json;
using Brevant.Services;
using Brevant.Services.Security;
using Brevant.Services.Contract;
using Brevant.Server.Endpoints;
using Brevant.Server.Hosting;
using Brevant.Server.Http;
using Brevant.Server.Security;
using Brevant.Services.Handlers;
using Brevant.Services.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Brevant.Server;

/// <summary>
/// The game's services in one process: the standalone server runs one, and the desktop game can start one
/// inside itself (on 127.0.0.1 with port 0 and SQLite in its data folder).
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private GameServer(WebApplication app, GameServices services, Uri baseAddress)
    {
        this.app = app;
        Services = services;
        BaseAddress = baseAddress;
    }

    /// <summary>Where the first address it listens on is reached, ending in "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>The handlers behind the endpoints.</summary>
    public GameServices Services { get; }

    public IGameStore Store => Services.Store;

    /// <summary>The dashboard's token (kept in the data folder); for the host to show its operator, never logged.</summary>
    public string OperatorToken => Services.OperatorToken;

    /// <summary>The services as a program starts them inside itself: on 127.0.0.1 with a free port, SQLite in <paramref name="dataDir"/>.</summary>
    public static Task<GameServer> StartInsideAsync(string dataDir, CancellationToken ct = default) =>
        StartAsync(new GameServerOptions { DataDir = dataDir, Urls = "http://127.0.0.1:0", InsideHost = true }, ct);

    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken ct = default)
    {
        if (options.InsideHost && Urls(options).Any(u => !u.StartsWith("http://", StringComparison.OrdinalIgnoreCase)))
            throw new ArgumentException("services inside another program listen on http:// addresses only", nameof(options));
        var services = await GameServices.OpenAsync(options, ct);
        try
        {
            var app = Build(options, services);
            await app.StartAsync(ct);
            if (app.Services.GetService<WebHostSetup.HostStart>() is { } start) start.Done = true;
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new GameServer(app, services, new Uri(address.TrimEnd('/') + "/"));
        }
        catch
        {
            await services.DisposeAsync();
            throw;
        }
    }

    /// <summary>The rate-limiting policy of the gift-code route: attempts per client address.</summary>
    public const string GiftCodeAddressPolicy = "gift-code-address";

    public Task StopAsync(CancellationToken ct = default) => app.StopAsync(ct);

    /// <summary>Returns when the server is told to stop (Ctrl+C in a console).</summary>
    public Task WaitForShutdownAsync(CancellationToken ct = default) => app.WaitForShutdownAsync(ct);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        await Services.DisposeAsync();
    }

    private static WebApplication Build(GameServerOptions options, GameServices services)
    {
        var builder = WebHostSetup.Create(options);
        builder.WebHost.UseUrls(Urls(options));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes + 1;
        });
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.PropertyNamingPolicy = null);
        builder.Services.AddHostFiltering(hosts =>
        {
            hosts.AllowedHosts = options.AllowedHosts.ToList();
            hosts.AllowEmptyHosts = false;
            hosts.IncludeFailureMessage = false;
        });

        builder.Services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            // Only the configured proxies are believed; the defaults (any loopback peer) are dropped.
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in options.TrustedProxies)
                forwarded.KnownProxies.Add(proxy);
        });
        builder.Services.AddRateLimiter(limits =>
        {
            limits.AddPolicy(GiftCodeAddressPolicy, context => options.GiftCodeAttemptsPerAddress <= 0
                ? RateLimitPartition.GetNoLimiter("")
                : RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "?", _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.GiftCodeAttemptsPerAddress,
                    Window = options.GiftCodeAttemptWindow,
                    QueueLimit = 0,
                }));
            // Refused like the device limit: an answer the game shows, not an error.
            limits.OnRejected = (rejected, ct) =>
            {
                var answer = GiftCodeHandler.Refuse(GiftCodeHandler.TooManyAttempts);
                rejected.HttpContext.Response.StatusCode = StatusCodes.Status200OK;
                rejected.HttpContext.Response.ContentType = answer.ContentType;
                return new ValueTask(rejected.HttpContext.Response.WriteAsync(answer.Body, ct));
            };
        });

        var app = builder.Build();
        app.UseHostFiltering();
        if (options.TrustedProxies.Count > 0)
            app.UseForwardedHeaders();
        app.UseRateLimiter();
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = async context =>
            {
                // Never the exception itself: it may hold a stack trace, SQL or a file path.
                var bad = context.Features.Get<IExceptionHandlerFeature>()?.Error is BadHttpRequestException;
                context.Response.StatusCode = bad ? StatusCodes.Status400BadRequest : StatusCodes.Status500InternalServerError;
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(JsonSerializer.Serialize(new { error = bad ? "bad request" : "server error" }));
            },
        });
        app.MapGet(ServerRoutes.Health, () => Results.Json(new { status = "ok", engine = services.Store.Engine }));
        app.MapGet(ServerRoutes.Ready, async (HttpContext context) =>
        {
            try
            {
                await services.Store.PingAsync(context.RequestAborted);
                return Results.Json(new { status = "ready" });
            }
            catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException or InvalidOperationException)
            {
                return Results.Json(new { status = "database unreachable" }, statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        });
        ServiceEndpoints.Map(app, services);
        DashboardEndpoints.Map(app, services, new OperatorAuth(services.OperatorToken));
        return app;
    }

    private static string[] Urls(GameServerOptions options) =>
        options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
