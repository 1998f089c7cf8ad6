namespace Brevant.Services.Validation;

/// <summary>Shapes of the short texts clients send.</summary>
public static class TextRules
{
    /// <summary>Non-empty, at most <paramref name="max"/> characters, no control characters.</summary>
    public static bool IsPlain(string? text, int max) =>
        !string.IsNullOrWhiteSpace(text) && text.Length <= max && !text.Any(char.IsControl);

    /// <summary>Lower-case words joined by "_", as analytics names are.</summary>
    public static bool IsEventName(string? text) =>
        text is { Length: > 0 and <= 64 } && text[0] is >= 'a' and <= 'z' &&
        text.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');

    public static bool IsAppId(string? text) => text is { Length: 24 } && text.All(char.IsAsciiHexDigit);

    /// <summary>Gift codes: letters, digits, "-" and "_", compared without case.</summary>
    public static string? NormaliseGiftCode(string? text)
    {
        var code = text?.Trim().ToUpperInvariant();
        return code is { Length: > 0 and <= 64 } && code.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? code : null;
    }
}
