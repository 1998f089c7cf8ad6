using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Security;

/// <summary>
/// The operator's token guards the dashboard: sent as a bearer token, or typed once into the page, which then
/// keeps a cookie derived from it (the token itself never sits in the cookie).
/// </summary>
public sealed class OperatorAuth
{
    public const string CookieName = "brevant_operator";

    private readonly byte[] token;
    private string? session;

    public OperatorAuth(string operatorToken)
    {
        token = Encoding.UTF8.GetBytes(operatorToken);
    }

    // Derived when the dashboard is first used: a game running the services inside itself never loads the
    // cryptography library only for a page nobody opens.
    private string Session => session ??= Convert.ToHexStringLower(HMACSHA256.HashData(token, "dashboard session"u8));

    public bool Matches(string? given) =>
        given is not null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), token);

    public bool IsOperator(HttpContext context)
    {
        if (BearerToken.From(context.Request) is { } bearer && Matches(bearer))
            return true;
        return context.Request.Cookies.TryGetValue(CookieName, out var cookie) &&
               CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(cookie ?? ""), Encoding.ASCII.GetBytes(Session));
    }

    public void StartSession(HttpContext context) =>
        context.Response.Cookies.Append(CookieName, Session, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = context.Request.IsHttps,
            Path = "/dashboard",
        });
}
