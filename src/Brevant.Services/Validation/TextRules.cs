using System.Diagnostics.CodeAnalysis;

namespace Brevant.Services.Validation;

/// <summary>
/// Shapes of the texts clients send. Every text field passes one of these before it is used or stored, so
/// every engine accepts what the services accept: no null, no control character (NUL among them), no half of
/// a surrogate pair, and lengths counted in characters (code points), not UTF-16 units.
/// </summary>
public static class TextRules
{
    /// <summary>Non-empty, not only spaces, at most <paramref name="max"/> characters, no control characters.</summary>
    public static bool IsPlain([NotNullWhen(true)] string? text, int max) => !string.IsNullOrWhiteSpace(text) && IsText(text, max);

    /// <summary>Possibly empty, at most <paramref name="max"/> characters, no control characters, well formed.</summary>
    public static bool IsText([NotNullWhen(true)] string? text, int max)
    {
        if (text is null || text.Length > 2 * max)
            return false;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c))
                return false;
            if (char.IsSurrogate(c))
            {
                if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                    return false;
                i++;
            }
            if (++count > max)
                return false;
        }
        return true;
    }

    /// <summary>Lower-case words joined by "_", as analytics names are.</summary>
    public static bool IsEventName(string? text) =>
        text is { Length: > 0 and <= 64 } && text[0] is >= 'a' and <= 'z' &&
        text.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');

    /// <summary>An installation's sign-in secret: 256 bits as 64 hexadecimal digits.</summary>
    public static bool IsDeviceSecret(string? text) => text is { Length: 64 } && text.All(char.IsAsciiHexDigit);

    public static bool IsAppId(string? text) => text is { Length: 24 } && text.All(char.IsAsciiHexDigit);

    /// <summary>Gift codes: letters, digits, "-" and "_", compared without case.</summary>
    public static string? NormaliseGiftCode(string? text)
    {
        var code = text?.Trim().ToUpperInvariant();
        return code is { Length: > 0 and <= 64 } && code.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? code : null;
    }
}
