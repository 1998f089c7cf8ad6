using System.Globalization;
using System.Text;

namespace Brevant.Server.Load;

/// <summary>
/// Request times in 10 µs steps up to 200 ms (one bucket above that): small enough to send between
/// processes as text, fine enough for percentiles of loopback requests.
/// </summary>
public sealed class LatencyHistogram
{
    private const double BucketMs = 0.01;
    private const int Buckets = 20_000;
    private readonly long[] counts = new long[Buckets + 1];

    public long Count { get; private set; }

    public void Add(double ms)
    {
        var index = ms <= 0 ? 0 : (int)Math.Min(Buckets, ms / BucketMs);
        counts[index]++;
        Count++;
    }

    public void Merge(LatencyHistogram other)
    {
        for (var i = 0; i < counts.Length; i++)
            counts[i] += other.counts[i];
        Count += other.Count;
    }

    /// <summary>The upper edge of the bucket holding the p-th fraction of all times; 0 when empty.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
            return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(p * Count));
        long seen = 0;
        for (var i = 0; i < counts.Length; i++)
            if ((seen += counts[i]) >= rank)
                return (i + 1) * BucketMs;
        return (Buckets + 1) * BucketMs;
    }

    /// <summary>"bucket:count" pairs of the buckets in use, separated by ",".</summary>
    public string Encode()
    {
        var text = new StringBuilder();
        for (var i = 0; i < counts.Length; i++)
            if (counts[i] > 0)
                text.Append(text.Length > 0 ? "," : "").Append(CultureInfo.InvariantCulture, $"{i}:{counts[i]}");
        return text.ToString();
    }

    public static LatencyHistogram Decode(string text)
    {
        var histogram = new LatencyHistogram();
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = pair.IndexOf(':');
            var index = int.Parse(pair.AsSpan(0, colon), CultureInfo.InvariantCulture);
            var count = long.Parse(pair.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            if (index < 0 || index > Buckets || count < 0)
                throw new FormatException("bad latency bucket: " + pair);
            histogram.counts[index] += count;
            histogram.Count += count;
        }
        return histogram;
    }
}
