/*
 * Runs a tiny web app inside the test process, so a test can choose the exact status and body a
 * client meets. Start builds the app, binds it, waits until it listens and only then wraps it, so
 * a caller holds an instance with a usable Address. The test disposes it when done.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brevant.Tests.Online;

/// <summary>A server on 127.0.0.1 that gives every request the answer a test chose, or none at all.</summary>
internal sealed class CannedServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private CannedServer(WebApplication app, string address)
    {
        _app = app;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Answers with <paramref name="status"/> and <paramref name="body"/>; a null status never answers.</summary>
    public static CannedServer Start(int? status, string body = "")
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address is known only after the
        // start and is read back from the server below.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.Run(async context =>
        {
            if (status == null)
            {
                // Waits until the request is aborted; the empty continuation absorbs the
                // cancellation, so the handler ends normally.
                await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { });
                return;
            }
            context.Response.StatusCode = status.Value;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(body);
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new CannedServer(app, address.TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        // Caps the graceful stop at two seconds, so a request left hanging cannot hold up the
        // test.
        await _app.StopAsync(new CancellationTokenSource(TimeSpan.FromSeconds(2)).Token);
        await _app.DisposeAsync();
    }
}
