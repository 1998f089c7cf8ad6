using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brevant.Server.Hosting;

/// <summary>The web host under the endpoints: the usual one for the standalone server, a bare one inside the game.</summary>
internal static class WebHostSetup
{
    public static WebApplicationBuilder Create(GameServerOptions options)
    {
        // Production always: the development error page would show stack traces to clients.
        var settings = new WebApplicationOptions
        {
            EnvironmentName = Environments.Production,
            ApplicationName = typeof(GameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            Args = [],
        };
        return options.InsideHost ? Inside(settings) : Standalone(settings, options);
    }

    private static WebApplicationBuilder Standalone(WebApplicationOptions settings, GameServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(settings);
        builder.Logging.ClearProviders();
        if (options.LogToConsole)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            // A start that fails (an address that cannot be read or bound) is told by the command line in one line;
            // the host's own report of it is a stack trace. After the start the host's errors show as before.
            var start = new HostStart();
            builder.Services.AddSingleton(start);
            builder.Logging.AddFilter((category, level) =>
                level >= LogLevel.Warning && (start.Done || level >= LogLevel.Critical || category != HostCategory));
        }
        // An https address takes its certificate from the usual Kestrel settings (environment or appsettings).
        builder.WebHost.UseKestrelHttpsConfiguration();
        return builder;
    }

    private const string HostCategory = "Microsoft.Extensions.Hosting.Internal.Host";

    /// <summary>Whether the standalone host has started; its start-up failures are not logged before.</summary>
    internal sealed class HostStart
    {
        public volatile bool Done;
    }

    // Only what the endpoints use: no configuration sources (so no appsettings watcher, and no Kestrel settings
    // meant for a standalone server in the same environment), no log, no TLS, and the game's own lifetime.
    private static WebApplicationBuilder Inside(WebApplicationOptions settings)
    {
        var builder = WebApplication.CreateEmptyBuilder(settings);
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, HostProgramLifetime>();
        return builder;
    }
}
