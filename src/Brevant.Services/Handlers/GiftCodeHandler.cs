/*
 * Redeems a gift code for a device and turns the outcome into an answer the game can show.
 * Malformed requests get status 400 before the store is touched. After that the attempt is
 * counted, the code normalised and the redemption left to the store, and each refusal on the way
 * goes out through Refuse.
 */
using System.Text.Json;
using Brevant.Services.Contract;
using Brevant.Services.Storage;
using Brevant.Services.Validation;

namespace Brevant.Services.Handlers;

public static class GiftCodeHandler
{
    public const string UnknownCode = "This gift code does not exist.";
    public const string Expired = "This gift code has expired.";
    public const string UsedUp = "This gift code has been used up.";
    public const string AlreadyRedeemed = "You have already redeemed this gift code.";
    public const string TooManyAttempts = "Too many attempts. Please try again in a minute.";

    internal static async Task<ServiceAnswer> CheckAsync(GameServices services, ServiceRequest http, CancellationToken ct)
    {
        var body = StrictJson.Read<GiftCodeRequest>(http.Body, services.Options.MaxRecordBytes);
        if (body.Value is not { } request)
            return ServiceAnswer.BadRequest(body.Error!);
        if (!TextRules.IsAppId(request.AppId))
            return ServiceAnswer.BadRequest("appId must be 24 hexadecimal digits");
        if (!TextRules.IsPlain(request.DeviceId, 128))
            return ServiceAnswer.BadRequest("bad deviceId");
        if (request.Os is not (1 or 2))
            return ServiceAnswer.BadRequest("os must be 1 or 2");
        if (request.Code is null)
            return ServiceAnswer.BadRequest("code may not be null");

        var now = services.Now;
        var options = services.Options;
        // Counted before the code is normalised, so text that cannot be a code still uses up an
        // attempt. With the default limit of 10, a device's eleventh check in one window stops
        // here.
        if (!await services.Store.CountGiftAttemptAsync(request.DeviceId, now, options.GiftCodeAttemptWindow, options.GiftCodeAttemptsPerDevice, ct))
            return Refuse(TooManyAttempts);
        if (TextRules.NormaliseGiftCode(request.Code) is not { } code)
            return Refuse(UnknownCode);

        var result = await services.Store.RedeemGiftCodeAsync(code, request.DeviceId, now, ct);
        // PackJson is set only for Redeemed, so no other arm may read it. Unknown has no arm of
        // its own and falls to the last one, as would an outcome added later without an arm.
        return result.Outcome switch
        {
            RedeemOutcome.Redeemed => ServiceAnswer.Json(new GiftCodeSuccess
            {
                Result = new GiftCodeData { Gift = JsonSerializer.Deserialize(result.PackJson!, StrictJson.Info<Pack>(StrictJson.Output))! },
            }),
            RedeemOutcome.Expired => Refuse(Expired),
            RedeemOutcome.UsedUp => Refuse(UsedUp),
            RedeemOutcome.AlreadyRedeemed => Refuse(AlreadyRedeemed),
            _ => Refuse(UnknownCode),
        };
    }

    // A refusal is an answer, not an error: status 200 with code 1, so the game shows the text.
    public static ServiceAnswer Refuse(string message) =>
        ServiceAnswer.Json(new GiftCodeResponse { Code = GiftCodeResponse.Refused, Result = message });
}
