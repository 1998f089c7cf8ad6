namespace Brevant.Core;

/// <summary>Game-clock conversions, time splitting and the save-file scrambling.</summary>
public static class Utils
{
    /// <summary>Seconds from 2000-01-01 00:00:00 to <paramref name="time"/>.</summary>
    public static double ConvertToUnixTime(DateTime time) => (time - ToolHelper.Epoch).TotalSeconds;

    public static DateTime ConvertFromUnixTime(double timeStamp) => ToolHelper.ConvertFromUnixTime(timeStamp);

    public static int GetHours(float totalSeconds) => (int)(totalSeconds / 3600f);

    public static int GetMinutes(float totalSeconds) => (int)(totalSeconds / 60f % 60f);

    public static int GetSeconds(float totalSeconds) => (int)(totalSeconds % 60f);

    /// <summary>
    /// Code unit i of the result is code unit i of <paramref name="input"/> XOR code unit (i mod key length) of
    /// <paramref name="key"/>; applying it twice with the same key gives the input back.
    /// </summary>
    public static string XOROperator(string input, string key)
    {
        if (key.Length == 0 || input.Length == 0) return input;
        return string.Create(input.Length, (input, key), static (span, state) =>
        {
            var (text, k) = state;
            for (var i = 0; i < span.Length; i++) span[i] = (char)(text[i] ^ k[i % k.Length]);
        });
    }

    /// <summary>
    /// The same scrambling on UTF-8 bytes, in place, for text that is all ASCII with an ASCII key: then every
    /// character is one byte and stays below 128. Returns false, changing nothing, when a byte is not ASCII.
    /// <paramref name="keyStream"/> is the key repeated to at least the text's length (see <see cref="RepeatKey"/>).
    /// </summary>
    public static bool TryXORAsciiInPlace(Span<byte> utf8, ReadOnlySpan<byte> keyStream)
    {
        if (!System.Text.Ascii.IsValid(utf8)) return false;
        if (keyStream.Length < utf8.Length) throw new ArgumentException("the key stream is shorter than the text", nameof(keyStream));
        var i = 0;
        var width = System.Numerics.Vector<byte>.Count;
        for (; i + width <= utf8.Length; i += width)
        {
            var v = new System.Numerics.Vector<byte>(utf8[i..]) ^ new System.Numerics.Vector<byte>(keyStream[i..]);
            v.CopyTo(utf8[i..]);
        }
        for (; i < utf8.Length; i++) utf8[i] ^= keyStream[i];
        return true;
    }

    /// <summary>The ASCII key repeated to <paramref name="length"/> bytes, for <see cref="TryXORAsciiInPlace"/>.</summary>
    public static byte[] RepeatKey(string key, int length)
    {
        var stream = new byte[length];
        for (var i = 0; i < length; i++) stream[i] = (byte)key[i % key.Length];
        return stream;
    }
}
