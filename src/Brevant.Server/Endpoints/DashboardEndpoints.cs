/*
 * Lets the operator in and serves the dashboard. A GET is accepted with a token in the address,
 * which starts a session and redirects, or with a session already open; otherwise it answers 401
 * with the login form. The form posts to the login route, which starts a session the same way.
 * Only after that check does the GET read the store, for a period ending today in UTC, and pass
 * the counts to DashboardPage.
 */
using System.Globalization;
using Brevant.Services.Contract;
using Brevant.Server.Dashboard;
using Brevant.Server.Security;
using Brevant.Services.Handlers;
using Brevant.Services.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Endpoints;

internal static class DashboardEndpoints
{
    /// <summary>
    /// The form's action is written out, so it must stay equal to the login route mapped below, and
    /// the field name "token" is the one that route reads.
    /// </summary>
    private const string LoginForm = """
        <!DOCTYPE html><html lang="en"><head><meta charset="utf-8"><title>Brevant dashboard</title></head>
        <body style="font:14px system-ui,sans-serif;margin:40px"><form method="post" action="/dashboard/login">
        <p>Operator token (in operator.token in the server's data folder; with PostgreSQL, Brevant.Server operator-token prints it):</p>
        <input name="token" type="password" size="70" autofocus> <button>Open</button></form></body></html>
        """;

    public static void Map(WebApplication app, GameServices services, OperatorAuth operatorAuth)
    {
        app.MapGet(ServerRoutes.Dashboard, async (HttpContext context) =>
        {
            // Set before any return, so it covers the login form and the redirect as well as the
            // page.
            context.Response.Headers.CacheControl = "no-store";
            // A token in the address opens a session once and is dropped from the address straight away.
            if (context.Request.Query.TryGetValue("token", out var given))
            {
                // A token in the address is judged by itself: a wrong one gives 401 even when the
                // browser already has an open session.
                if (!operatorAuth.Matches(given.ToString()))
                    return Results.Content(LoginForm, "text/html; charset=utf-8", statusCode: StatusCodes.Status401Unauthorized);
                operatorAuth.StartSession(context);
                return Results.Redirect(ServerRoutes.Dashboard + DaysQuery(context));
            }
            if (!operatorAuth.IsOperator(context))
                return Results.Content(LoginForm, "text/html; charset=utf-8", statusCode: StatusCodes.Status401Unauthorized);

            // NumberStyles.None takes digits only, so "-5", "+7" and a number too large for int
            // fall back to 14, while "0" becomes 1 and "500" becomes 90.
            var days = int.TryParse(context.Request.Query["days"], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 90) : 14;
            var to = DateOnly.FromDateTime(services.Now.UtcDateTime);
            // Both ends count, so 14 days start 13 days before today, and 1 day makes from equal
            // to to.
            var from = to.AddDays(1 - days);
            var counts = await services.Store.ReadDashboardAsync(Day(from), Day(to), context.RequestAborted);
            var total = await services.Store.CountTrackingAsync(context.RequestAborted);
            // A day that cannot be parsed or lies outside the period is ignored, and the funnel
            // then covers the whole period.
            DateOnly? funnelDay = StoreDays.TryParse(context.Request.Query["day"].ToString(), out var picked) && picked >= from && picked <= to
                ? picked
                : null;
            // A second read limited to the chosen day, of which only the tasks are used; the daily
            // charts keep the first read.
            var dayTasks = funnelDay is { } fd ? (await services.Store.ReadDashboardAsync(Day(fd), Day(fd), context.RequestAborted)).Tasks : null;
            return Results.Content(DashboardPage.Render(counts, from, to, total, services.Store.Engine, dayTasks, funnelDay),
                "text/html; charset=utf-8");
        });

        app.MapPost(ServerRoutes.Dashboard + "/login", async (HttpContext context) =>
        {
            // ReadFormAsync throws InvalidOperationException for another content type, which the
            // catch below does not take.
            if (!context.Request.HasFormContentType)
                return Results.BadRequest();
            IFormCollection form;
            try
            {
                form = await context.Request.ReadFormAsync(context.RequestAborted);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                // A malformed form body (a broken multipart boundary, a section too long, a body cut short) is the
                // client's fault.
                return Results.BadRequest();
            }
            if (!operatorAuth.Matches(form["token"].ToString()))
                return Results.Content(LoginForm, "text/html; charset=utf-8", statusCode: StatusCodes.Status401Unauthorized);
            operatorAuth.StartSession(context);
            // The browser follows the redirect with a GET, so reloading the page does not post the
            // token again.
            return Results.Redirect(ServerRoutes.Dashboard);
        });
    }

    // Only the view's own parameters survive the redirect, each re-read as what it must be.
    private static string DaysQuery(HttpContext context)
    {
        // Values are written back from their parsed form: "days=007" becomes "days=7". The range
        // is not limited here, because the GET that follows clamps it.
        var parts = new List<string>();
        if (int.TryParse(context.Request.Query["days"], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            parts.Add("days=" + n.ToString(CultureInfo.InvariantCulture));
        if (StoreDays.TryParse(context.Request.Query["day"].ToString(), out var day))
            parts.Add("day=" + Day(day));
        return parts.Count == 0 ? "" : "?" + string.Join("&", parts);
    }

    private static string Day(DateOnly d) => d.ToString(StoreDays.Format, CultureInfo.InvariantCulture);
}
