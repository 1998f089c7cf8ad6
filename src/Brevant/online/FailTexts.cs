using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// The sentence a player reads when a login or a gift code fails. The failure itself (the text the callbacks
/// carry and the log keeps, such as "SignInWithCredentialAsync encountered an error: ...") is written for
/// developers; the panels show these in the player's language instead.
/// </summary>
public static class FailTexts
{
    public const string LoginFailed = "txt_login_failed";
    public const string LoginCancelled = "txt_login_cancelled";
    public const string GiftCodeFailed = "txt_gift_code_failed";
    public const string AccountKeyLost = "txt_account_key_lost";

    /// <summary>What the player reads when this installation can no longer open the account it made (its sign-in key was lost).</summary>
    public static string AccountKeyLostText => Localization.English(AccountKeyLost);

    // The game services' refusals of a gift code, each with its translation.
    private static readonly (string Refusal, string Key)[] GiftCodeRefusals =
    [
        ("This gift code does not exist.", "txt_gift_code_unknown"),
        ("This gift code has expired.", "txt_gift_code_expired"),
        ("This gift code has been used up.", "txt_gift_code_used_up"),
        ("You have already redeemed this gift code.", "txt_gift_code_already"),
        ("Too many attempts. Please try again in a minute.", "txt_gift_code_too_many"),
    ];

    /// <summary>Every key these texts use, for the translation checks.</summary>
    public static IEnumerable<string> AllKeys =>
        new[] { LoginFailed, LoginCancelled, GiftCodeFailed, AccountKeyLost }.Concat(GiftCodeRefusals.Select(r => r.Key));

    /// <summary>
    /// What the login panel shows for <paramref name="reason"/>: the sign-in's and the database's failures as one
    /// sentence, a cancelled sign-in as such; any other text is the social login's own, shown as it is.
    /// </summary>
    public static string Login(string reason)
    {
        if (reason == CloudAccounts.SignInCanceled) return Localization.Get(LoginCancelled, "The login was cancelled.");
        if (reason == CloudAccounts.SignInErrorPrefix + AuthService.AccountBoundElsewhere) return Localization.Get(AccountKeyLost);
        if (reason.StartsWith(CloudAccounts.SignInErrorPrefix, StringComparison.Ordinal) ||
            reason.StartsWith(CloudAccounts.DatabaseErrorPrefix, StringComparison.Ordinal))
            return Localization.Get(LoginFailed, "We couldn't log you in just now. Check your connection and try again.");
        return reason;
    }

    /// <summary>
    /// What the gift-code panel shows for <paramref name="reason"/>: a refusal of the game services in the player's
    /// language; anything else (no answer, a transport error, an answer of the wrong shape) as one sentence.
    /// </summary>
    public static string GiftCode(string reason)
    {
        foreach (var (refusal, key) in GiftCodeRefusals)
            if (reason == refusal) return Localization.Get(key, refusal);
        return Localization.Get(GiftCodeFailed, "This gift code can't be checked right now. Check your connection and try again.");
    }
}
