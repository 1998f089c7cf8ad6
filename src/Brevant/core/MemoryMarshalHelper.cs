using System.Runtime.InteropServices;

namespace Brevant.Core;

/// <summary>Lets the save scramble a buffer it owns in place.</summary>
internal static class MemoryMarshalHelper
{
    public static Span<byte> AsWritable(ReadOnlySpan<byte> span) => MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(span), span.Length);
}
