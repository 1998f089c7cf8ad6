/*
 * Answers one attempt to redeem a gift code. The request's shape is checked first and gives 400
 * when wrong; then the attempt is counted per address and per device, the code is normalised, and
 * the store decides the outcome. Counting comes before the code is looked at, so attempts with
 * unknown codes use up the limit too. From that point on, refusals go through Refuse and reach the
 * player as text.
 */
using System.Text.Json;
using Brevant.Services.Validation;
using Brevant.Services.Contract;
using Brevant.Server.Http;
using Brevant.Services.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Endpoints;

internal static class GiftCodeEndpoints
{
    public const string UnknownCode = "This gift code does not exist.";
    public const string Expired = "This gift code has expired.";
    public const string UsedUp = "This gift code has been used up.";
    public const string AlreadyRedeemed = "You have already redeemed this gift code.";
    public const string TooManyAttempts = "Too many attempts. Please try again in a minute.";

    public static void Map(WebApplication app, ServerServices services)
    {
        app.MapPost(ServerRoutes.GiftCodeCheck, async (HttpContext context) =>
        {
            var body = await JsonBody.ReadAsync<GiftCodeRequest>(context.Request, services.Options.MaxRecordBytes);
            if (body.Value is not { } request)
                return ApiError.BadRequest(body.Error!);
            if (!TextRules.IsAppId(request.AppId))
                return ApiError.BadRequest("appId must be 24 hexadecimal digits");
            if (!TextRules.IsPlain(request.DeviceId, 128))
                return ApiError.BadRequest("bad deviceId");
            if (request.Os is not (1 or 2))
                return ApiError.BadRequest("os must be 1 or 2");

            // The same instant is used for both attempt limits and for the redemption.
            var now = services.Now;
            // Connections without a remote address are counted together under "?".
            var address = context.Connection.RemoteIpAddress?.ToString() ?? "?";
            // When the address is over its limit, the device limit is not asked, so the refused
            // attempt is not counted against the device.
            if (!services.AddressAttempts.TryAttempt(address, now) || !services.DeviceAttempts.TryAttempt(request.DeviceId, now))
                return Refuse(TooManyAttempts);
            // A code that cannot be normalised gets the same answer as one that does not exist,
            // without a call to the store.
            if (TextRules.NormaliseGiftCode(request.Code) is not { } code)
                return Refuse(UnknownCode);

            // The store both decides and records in this one call. PackJson is read only for
            // Redeemed and must then hold a pack.
            var result = await services.Store.RedeemGiftCodeAsync(code, request.DeviceId, now, context.RequestAborted);
            // The last arm takes every outcome not named above, so a newly added one reads as an
            // unknown code until it gets its own arm.
            return result.Outcome switch
            {
                RedeemOutcome.Redeemed => Results.Json(new GiftCodeSuccess
                {
                    Result = new GiftCodeData { Gift = JsonSerializer.Deserialize<Pack>(result.PackJson!, JsonBody.Output)! },
                }, JsonBody.Output),
                RedeemOutcome.Expired => Refuse(Expired),
                RedeemOutcome.UsedUp => Refuse(UsedUp),
                RedeemOutcome.AlreadyRedeemed => Refuse(AlreadyRedeemed),
                _ => Refuse(UnknownCode),
            };
        });
    }

    // A refusal is an answer, not an error: status 200 with code 1, so the game shows the text.
    private static IResult Refuse(string message) =>
        Results.Json(new GiftCodeResponse { Code = GiftCodeResponse.Refused, Result = message }, JsonBody.Output);
}
