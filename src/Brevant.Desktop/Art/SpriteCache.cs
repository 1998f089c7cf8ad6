using System.Buffers;
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Brevant.Engine.Storage;

namespace Brevant.Desktop.Art;

/// <summary>
/// Sprites painted on an earlier start, kept in a folder of the data folder so a later start uploads them
/// instead of painting them again. Every file carries the version of the painters that made it (this build
/// of the host, the sprite size and supersampling) and a checksum of its name and pixels; a file that is stale,
/// damaged or unreadable is deleted and its sprite painted anew, so the cache can only ever save time.
/// Opening checks every file's header on a worker thread and keeps only the names of those it trusts; a sprite's
/// file is read and checked in full each time the sprite is taken, so nothing of it stays in memory meanwhile.
/// Writing happens in the background; until a file is written its pixels are taken from the copy waiting.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>The cache's folder inside the data folder.</summary>
    public const string FolderName = "sprite-cache";

    private const string Extension = ".sprite";
    private const int FormatVersion = 2;
    private static readonly byte[] Magic = "BRVSPRT\n"u8.ToArray();
    // Key and checksum are 128-bit hashes: they tell a stale or damaged file, which is all a cache needs (and no
    // cryptographic library gets loaded for it).
    private const int HashBytes = 16;
    private static readonly int HeaderBytes = Magic.Length + HashBytes + HashBytes + 4;

    private readonly string _folder;
    // Worked out by the reading worker, off the start-up path, before any file is read or written.
    private byte[] _key = [];
    // The sprites whose files were found trusted, or written since.
    private readonly Task<ConcurrentDictionary<string, bool>> _reading;
    private ConcurrentDictionary<string, bool>? _read;
    // Painted pixels whose file is not written yet (pooled copies are given back once written).
    private readonly Dictionary<string, (byte[] Pixels, bool Pooled)> _waiting = new(StringComparer.Ordinal);
    private long _waitingBytes;
    private Task _writes = Task.CompletedTask;
    private volatile bool _writeFailed;

    private SpriteCache(string folder)
    {
        _folder = folder;
        _reading = Task.Run(() =>
        {
            _key = CurrentKey();
            return ReadAll();
        });
    }

    /// <summary>Opens the cache in <paramref name="folder"/> (made when missing) and starts reading it.</summary>
    public static SpriteCache Open(string folder) => new(folder);

    /// <summary>The version every file must carry: what decides how the painters' pictures come out.</summary>
    public static byte[] CurrentKey()
    {
        var version = string.Join('|',
            FormatVersion,
            SpriteBaker.Size,
            SpriteBaker.Supersample,
            SpriteBaker.PixelBytes,
            // Any change to the painters or the baker builds a new host assembly with a new module id.
            typeof(SpriteCache).Assembly.ManifestModule.ModuleVersionId,
            typeof(Raylib_cs.Raylib).Assembly.ManifestModule.ModuleVersionId);
        return XxHash128.Hash(Encoding.UTF8.GetBytes(version));
    }

    /// <summary>Sprites kept: files trusted, and those written since (waits for the reading to end).</summary>
    public int Count => Read().Count;

    /// <summary>Whether the files have all been checked, so <see cref="Has"/> and taking do not wait.</summary>
    public bool IsRead => _reading.IsCompleted;

    /// <summary>Bytes of painted pixels waiting to be written.</summary>
    public long HeldBytes => Interlocked.Read(ref _waitingBytes);

    /// <summary>Whether the cache can give a sprite's pixels (a file trusted or one being written; waits for the reading to end).</summary>
    public bool Has(string name)
    {
        if (Read().ContainsKey(name)) return true;
        lock (_waiting) return _waiting.ContainsKey(name);
    }

    /// <summary>The cached pixels of a sprite; null when there are none to trust.</summary>
    public byte[]? Take(string name)
    {
        var pixels = new byte[SpriteBaker.PixelBytes];
        return TryTake(name, pixels) ? pixels : null;
    }

    /// <summary>
    /// Takes a sprite's cached pixels into <paramref name="pixels"/> (<see cref="SpriteBaker.PixelBytes"/> long),
    /// so a caller can use one buffer for every sprite; false when there are none to trust. A file that has
    /// gone or fails its check now is forgotten (and deleted), so the sprite is painted anew.
    /// </summary>
    public bool TryTake(string name, byte[] pixels)
    {
        if (pixels.Length != SpriteBaker.PixelBytes) throw new ArgumentException($"a sprite has {SpriteBaker.PixelBytes} bytes, not {pixels.Length}", nameof(pixels));
        var read = Read();
        lock (_waiting)
        {
            if (_waiting.TryGetValue(name, out var waiting))
            {
                waiting.Pixels.AsSpan(0, SpriteBaker.PixelBytes).CopyTo(pixels);
                return true;
            }
        }
        if (!read.ContainsKey(name)) return false;
        var file = PathOf(name);
        if (TryRead(file, name, pixels)) return true;
        read.TryRemove(name, out _);
        TryDelete(file);
        return false;
    }

    /// <summary>
    /// Keeps a freshly painted sprite for the next start and for taking again; the pixels must not change
    /// afterwards. False when it cannot be kept (a name that is no file name, or a folder that takes no files).
    /// </summary>
    public bool Store(string name, byte[] pixels) => Keep(name, pixels, pooled: false);

    /// <summary>As <see cref="Store"/>, from a copy: <paramref name="pixels"/> may be reused at once.</summary>
    public bool StoreCopy(string name, ReadOnlySpan<byte> pixels)
    {
        if (!CanKeep(name, pixels.Length)) return false;
        // A pooled copy, given back once written: painting many sprites does not leave as many large arrays behind.
        var copy = ArrayPool<byte>.Shared.Rent(pixels.Length);
        pixels.CopyTo(copy);
        return Keep(name, copy, pooled: true);
    }

    private bool CanKeep(string name, int length) => !_writeFailed && IsCacheable(name) && length == SpriteBaker.PixelBytes;

    private bool Keep(string name, byte[] pixels, bool pooled)
    {
        if (!CanKeep(name, pooled ? SpriteBaker.PixelBytes : pixels.Length))
        {
            if (pooled) ArrayPool<byte>.Shared.Return(pixels);
            return false;
        }
        lock (_waiting)
        {
            if (_waiting.Remove(name, out var older)) Release(older);
            _waiting[name] = (pixels, pooled);
            Interlocked.Add(ref _waitingBytes, SpriteBaker.PixelBytes);
        }
        // Writes start once the reading is done: it knows the key, and it deletes what it cannot trust.
        _writes = Task.WhenAll(_writes, _reading).ContinueWith(_ => Written(name, pixels), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return true;
    }

    // Writes what is still waiting under the name (a newer copy may have replaced it), then lets it go.
    private void Written(string name, byte[] pixels)
    {
        var ok = Write(name, pixels.AsSpan(0, SpriteBaker.PixelBytes));
        lock (_waiting)
        {
            if (ok) Read()[name] = true;
            if (_waiting.TryGetValue(name, out var waiting) && waiting.Pixels == pixels)
            {
                _waiting.Remove(name);
                Release(waiting);
            }
        }
    }

    // Called under the lock.
    private void Release((byte[] Pixels, bool Pooled) waiting)
    {
        Interlocked.Add(ref _waitingBytes, -SpriteBaker.PixelBytes);
        if (waiting.Pooled) ArrayPool<byte>.Shared.Return(waiting.Pixels);
    }

    /// <summary>The file a sprite is kept in.</summary>
    public string PathOf(string name) => Path.Combine(_folder, name + Extension);

    /// <summary>Waits (briefly) for the writes still running, so a quick exit still leaves whole files; true when they all ended.</summary>
    public bool Flush(TimeSpan wait) => _writes.Wait(wait);

    private ConcurrentDictionary<string, bool> Read() => _read ??= _reading.GetAwaiter().GetResult();

    // Names become file names: only the letters, digits and underscores the catalogue uses.
    private static bool IsCacheable(string name) => name.Length is > 0 and <= 100 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static readonly DataFiles Files = new(null);

    private ConcurrentDictionary<string, bool> ReadAll()
    {
        var found = new ConcurrentDictionary<string, bool>(StringComparer.Ordinal);
        string[] files;
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_folder);
            else Directory.CreateDirectory(_folder, DataFiles.OwnerOnlyFolder);
            foreach (var temp in Directory.EnumerateFiles(_folder, "*.tmp")) TryDelete(temp);
            files = Directory.GetFiles(_folder, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            return found;
        }
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (IsCacheable(name) && HeaderHolds(file)) found[name] = true;
            else TryDelete(file);
        }
        return found;
    }

    // Opening reads only each file's header (the painters' version, the picture's length) and its size: inflating
    // and hashing every picture would cost the start a pass over all of them and a buffer on every worker. The
    // picture itself is checked in full each time it is taken.
    private bool HeaderHolds(string file)
    {
        try
        {
            if (FileProbe.Probe(file, out _) != FileKind.Regular) return false;
            using var handle = File.OpenHandle(file);
            var size = RandomAccess.GetLength(handle);
            if (size <= HeaderBytes || size > HeaderBytes + SpriteBaker.PixelBytes * 2) return false;
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (RandomAccess.Read(handle, header, 0) != HeaderBytes) return false;
            return header[..Magic.Length].SequenceEqual(Magic)
                && header.Slice(Magic.Length, HashBytes).SequenceEqual(_key)
                && BinaryPrimitives.ReadInt32LittleEndian(header.Slice(Magic.Length + 2 * HashBytes, 4)) == SpriteBaker.PixelBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Reads a file into pixels; true when its header, size and checksum hold.
    private bool TryRead(string file, string name, byte[] pixels)
    {
        byte[]? bytes = null;
        try
        {
            // Only a regular file: a FIFO in the folder would hold this worker for ever.
            if (FileProbe.Probe(file, out _) != FileKind.Regular) return false;
            using var handle = File.OpenHandle(file);
            var size = RandomAccess.GetLength(handle);
            if (size < HeaderBytes || size > HeaderBytes + SpriteBaker.PixelBytes * 2) return false;
            bytes = ArrayPool<byte>.Shared.Rent((int)size);
            var data = bytes.AsSpan(0, (int)size);
            if (RandomAccess.Read(handle, data, 0) != size) return false;
            if (!data[..Magic.Length].SequenceEqual(Magic)) return false;
            if (!data.Slice(Magic.Length, HashBytes).SequenceEqual(_key)) return false;
            var length = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(Magic.Length + 2 * HashBytes, 4));
            if (length != SpriteBaker.PixelBytes) return false;
            if (!Inflate(bytes, (int)size, pixels)) return false;
            return Checksum(name, pixels.AsSpan(0, length)).AsSpan().SequenceEqual(data.Slice(Magic.Length + HashBytes, HashBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            if (bytes != null) ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    // The pixels of a file whose header was checked; false when they do not end where they should.
    private static bool Inflate(byte[] file, int size, byte[] pixels)
    {
        try
        {
            using var inflate = new ZLibStream(new MemoryStream(file, HeaderBytes, size - HeaderBytes), CompressionMode.Decompress);
            inflate.ReadExactly(pixels.AsSpan(0, SpriteBaker.PixelBytes));
            // The picture must end where it says it does.
            return inflate.ReadByte() == -1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return false;
        }
    }

    private bool Write(string name, ReadOnlySpan<byte> pixels)
    {
        if (_writeFailed) return false;
        try
        {
            using var file = new MemoryStream(HeaderBytes + pixels.Length / 4);
            file.Write(Magic);
            file.Write(_key);
            file.Write(Checksum(name, pixels));
            Span<byte> length = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(length, pixels.Length);
            file.Write(length);
            using (var deflate = new ZLibStream(file, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(pixels);
            // A cache holds no progress: its failures are not the player's concern, and it is not forced to disk.
            if (Files.Write(PathOf(name), file.GetBuffer().AsSpan(0, (int)file.Length), flush: false, progress: false)) return true;
            _writeFailed = true;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder: stop trying; painting still works.
            _writeFailed = true;
            return false;
        }
    }

    // The name is part of the checksum, so a file copied over another sprite's cannot pass for it.
    private static byte[] Checksum(string name, ReadOnlySpan<byte> pixels)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes(name + "\n"));
        hash.Append(pixels);
        return hash.GetCurrentHash();
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        try { Flush(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}
