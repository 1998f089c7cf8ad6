namespace Brevant.Engine.Mathematics;

/// <summary>The one random source of every game draw, so tests and bots replay exactly.</summary>
public sealed class SeededRandom
{
    private System.Random _random;

    public SeededRandom(int seed) => _random = new System.Random(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A value in [0, 1).</summary>
    public double Value() => _random.NextDouble();

    /// <summary>A fresh GUID drawn from this source, so instance ids replay too.</summary>
    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
