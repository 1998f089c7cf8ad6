namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// Bytes the host holds outside the managed heap, by what holds them. "Gpu" bytes are texture storage: with a
/// software renderer they live in this process, on a real GPU mostly in its memory.
/// </summary>
internal readonly record struct MemoryUse(
    int Sprites, long SpriteGpuBytes, long SpriteCpuBytes,
    int FontSizes, long FontGpuBytes, long FontCpuBytes,
    long BufferBytes);
