/*
 * Checks the operator dashboard over real HTTP and puts a live server under a short load. Both
 * tests start a TestServer of their own. The first posts one tracking record, then tries the
 * dashboard with no token, a wrong one and the right one, and looks for that record in the page.
 * The second hands the running server to LoadRunner and judges the report it returns.
 */
using System.Net;
using Brevant.Services.Security;
using Brevant.Services.Contract;
using Brevant.Server.Load;
using Brevant.Server.Security;

namespace Brevant.Server.Tests;

public sealed class DashboardAndLoadTests
{
    [Fact]
    public async Task The_dashboard_opens_only_for_the_operator_token()
    {
        await using var server = await TestServer.StartAsync();
        await server.PostJsonAsync(ServerRoutes.TrackingEvent, LoadRunner.Record("d1", "ta0_1_1", "tastart"));
        // Reading the token from the data folder shows that the running server uses the stored
        // secret and not one held only in memory.
        var token = SecretFile.LoadOrCreateText(server.Database.DataDir, SecretFile.OperatorTokenName);
        Assert.Equal(token, server.Server.OperatorToken);

        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, ServerRoutes.Dashboard, null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, ServerRoutes.Dashboard, "wrong")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Http.GetAsync("/dashboard?token=wrong")).StatusCode);

        var page = await server.SendAsync(HttpMethod.Get, ServerRoutes.Dashboard, token);
        var html = await page.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        // Split gives one piece more than there are matches, so six charts give seven pieces.
        Assert.Equal(6, html.Split("<svg").Length - 1);
        Assert.Contains("0_1_1 started: 1", html);

        // A token in the address becomes a cookie, and the address drops it.
        var opened = await server.Http.GetAsync("/dashboard?token=" + token);
        Assert.Equal(HttpStatusCode.OK, opened.StatusCode);
        // HttpClient follows redirects and keeps cookies by default, so RequestMessage describes
        // the last request made, after the token has left the address.
        Assert.Equal("/dashboard", opened.RequestMessage!.RequestUri!.AbsolutePath);
        Assert.Equal("", opened.RequestMessage.RequestUri.Query);
    }

    [Theory, StoreEngines]
    public async Task A_short_load_loses_no_record_and_over_redeems_no_code(string engine)
    {
        // The redeemers all connect from the loopback address, so a per-address limit could refuse
        // them before the code runs out of uses.
        await using var server = await TestServer.StartAsync(engine, o => o.GiftCodeAttemptsPerAddress = 0);
        var report = await LoadRunner.RunAsync(server.Server, new LoadSettings(Clients: 10, Duration: TimeSpan.FromSeconds(1), Redeemers: 20, Uses: 5));
        Assert.True(report.Problems.Count == 0, report.ToString());
        Assert.True(report.Accepted > 0);
        // Twenty redeemers compete for five uses: fewer than five would mean a lost use, more an
        // over-redeemed code.
        Assert.Equal((5, 5L), (report.Redeemed, report.UsesCounted));
    }
}
