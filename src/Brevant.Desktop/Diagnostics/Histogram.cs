namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// Milliseconds counted in fixed bins (a twentieth of a millisecond, up to a quarter of a second; longer
/// ones share the last bin), so a median and a percentile come out of any number of frames without
/// keeping or sorting them, and without allocating.
/// </summary>
internal sealed class Histogram
{
    public const double BinMilliseconds = 0.05;
    private const int Bins = 5000;
    private readonly int[] _counts = new int[Bins];
    private double _sum;

    public int Count { get; private set; }

    public double Mean => Count == 0 ? 0 : _sum / Count;

    public void Add(double milliseconds)
    {
        var bin = (int)(milliseconds / BinMilliseconds);
        _counts[Math.Clamp(bin, 0, Bins - 1)]++;
        _sum += milliseconds;
        Count++;
    }

    /// <summary>The value below which <paramref name="share"/> of the samples lie (the middle of its bin); 0 when empty.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(share * Count));
        long seen = 0;
        for (var i = 0; i < Bins; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return (i + 0.5) * BinMilliseconds;
        }
        return Bins * BinMilliseconds;
    }

    public void Clear()
    {
        Array.Clear(_counts);
        _sum = 0;
        Count = 0;
    }
}
