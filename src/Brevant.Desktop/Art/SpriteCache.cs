using System.Buffers;
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Brevant.Engine.Storage;

namespace Brevant.Desktop.Art;

/// <summary>
/// Sprites painted on an earlier start, kept in a folder of the data folder so a later start uploads them
/// instead of painting them again. Every file carries the version of the painters that made it (this build
/// of the host, the sprite size and supersampling) and a checksum of its name and pixels; a file that is stale,
/// damaged or unreadable is deleted and its sprite painted anew, so the cache can only ever save time.
/// Reading happens on a worker thread from the moment the cache is opened, and what it read stays compressed
/// until a sprite is taken (a tenth of the size); writing happens in the background.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>The cache's folder inside the data folder.</summary>
    public const string FolderName = "sprite-cache";

    private const string Extension = ".sprite";
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "BRVSPRT\n"u8.ToArray();
    private static readonly int HeaderBytes = Magic.Length + 32 + 32 + 4;

    private readonly string _folder;
    // Worked out by the reading worker (hashing is slow to start up), before any file is read or written.
    private byte[] _key = [];
    // The files read and trusted, and those written since, still compressed: a sprite is inflated when it is
    // taken, and again should it later be needed at a larger size.
    private readonly Task<ConcurrentDictionary<string, byte[]>> _reading;
    private ConcurrentDictionary<string, byte[]>? _read;
    private long _heldBytes;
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
        return SHA256.HashData(Encoding.UTF8.GetBytes(version));
    }

    /// <summary>Sprites read and trusted so far and not taken yet (waits for the reading to end).</summary>
    public int Count => Read().Count;

    /// <summary>Bytes of the compressed sprites kept (0 while the reading runs).</summary>
    public long HeldBytes => _reading.IsCompleted ? Interlocked.Read(ref _heldBytes) : 0;

    /// <summary>The cached pixels of a sprite; null when there are none to trust.</summary>
    public byte[]? Take(string name)
    {
        var pixels = new byte[SpriteBaker.PixelBytes];
        return TryTake(name, pixels) ? pixels : null;
    }

    /// <summary>
    /// Takes a sprite's cached pixels into <paramref name="pixels"/> (<see cref="SpriteBaker.PixelBytes"/> long),
    /// so a caller can use one buffer for every sprite; false when there are none to trust.
    /// </summary>
    public bool TryTake(string name, byte[] pixels)
    {
        // Checked when it was read (or made here); inflating again gives the same pixels.
        return Read().TryGetValue(name, out var file) && Inflate(file, pixels);
    }

    /// <summary>Forgets a sprite (a file that turned out bad); it is painted anew.</summary>
    public void Forget(string name)
    {
        if (Read().TryRemove(name, out var file)) Interlocked.Add(ref _heldBytes, -file.Length);
    }

    /// <summary>Keeps a freshly painted sprite for the next start; the pixels must not change afterwards.</summary>
    public void Store(string name, byte[] pixels)
    {
        if (_writeFailed || !IsCacheable(name) || pixels.Length != SpriteBaker.PixelBytes) return;
        // Writes start once the reading is done: it knows the key, and it deletes what it cannot trust.
        _writes = Task.WhenAll(_writes, _reading).ContinueWith(_ => Write(name, pixels), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Keeps a copy of a freshly painted sprite for the next start; <paramref name="pixels"/> may be reused at once.</summary>
    public void StoreCopy(string name, ReadOnlySpan<byte> pixels)
    {
        if (_writeFailed || !IsCacheable(name) || pixels.Length != SpriteBaker.PixelBytes) return;
        // A pooled copy, given back once written: painting many sprites does not leave as many large arrays behind.
        var copy = ArrayPool<byte>.Shared.Rent(pixels.Length);
        pixels.CopyTo(copy);
        _writes = Task.WhenAll(_writes, _reading).ContinueWith(_ =>
        {
            try { Write(name, copy.AsSpan(0, SpriteBaker.PixelBytes)); }
            finally { ArrayPool<byte>.Shared.Return(copy); }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>The file a sprite is kept in.</summary>
    public string PathOf(string name) => Path.Combine(_folder, name + Extension);

    /// <summary>Waits (briefly) for the writes still running, so a quick exit still leaves whole files.</summary>
    public void Flush(TimeSpan wait) => _writes.Wait(wait);

    private ConcurrentDictionary<string, byte[]> Read() => _read ??= _reading.GetAwaiter().GetResult();

    // Names become file names: only the letters, digits and underscores the catalogue uses.
    private static bool IsCacheable(string name) => name.Length is > 0 and <= 100 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private ConcurrentDictionary<string, byte[]> ReadAll()
    {
        var found = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        string[] files;
        try
        {
            Directory.CreateDirectory(_folder);
            foreach (var temp in Directory.EnumerateFiles(_folder, "*.tmp")) TryDelete(temp);
            files = Directory.GetFiles(_folder, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            return found;
        }
        Parallel.ForEach(files, file =>
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var pixels = IsCacheable(name) ? TryRead(file, name) : null;
            if (pixels == null)
            {
                TryDelete(file);
                return;
            }
            found[name] = pixels;
            Interlocked.Add(ref _heldBytes, pixels.Length);
        });
        return found;
    }

    // The file's bytes when its header, size and checksum hold; null otherwise.
    private byte[]? TryRead(string file, string name)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length < HeaderBytes || bytes.Length > HeaderBytes + SpriteBaker.PixelBytes * 2) return null;
            var header = bytes.AsSpan();
            if (!header[..Magic.Length].SequenceEqual(Magic)) return null;
            if (!header.Slice(Magic.Length, 32).SequenceEqual(_key)) return null;
            var checksum = header.Slice(Magic.Length + 32, 32);
            var length = BinaryPrimitives.ReadInt32LittleEndian(header.Slice(Magic.Length + 64, 4));
            if (length != SpriteBaker.PixelBytes) return null;

            var pixels = ArrayPool<byte>.Shared.Rent(length);
            try
            {
                if (!Inflate(bytes, pixels)) return null;
                return Checksum(name, pixels.AsSpan(0, length)).AsSpan().SequenceEqual(checksum) ? bytes : null;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(pixels);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The pixels of a file whose header was checked; false when they do not end where they should.
    private static bool Inflate(byte[] file, byte[] pixels)
    {
        try
        {
            using var inflate = new ZLibStream(new MemoryStream(file, HeaderBytes, file.Length - HeaderBytes), CompressionMode.Decompress);
            inflate.ReadExactly(pixels.AsSpan(0, SpriteBaker.PixelBytes));
            // The picture must end where it says it does.
            return inflate.ReadByte() == -1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return false;
        }
    }

    private void Write(string name, ReadOnlySpan<byte> pixels)
    {
        if (_writeFailed) return;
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
            // Kept compressed for a re-upload at a larger size as well as written for the next start.
            var kept = file.ToArray();
            if (Read().TryAdd(name, kept)) Interlocked.Add(ref _heldBytes, kept.Length);
            SafeFile.WriteAllBytes(PathOf(name), kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder: stop trying; painting still works.
            _writeFailed = true;
        }
    }

    // The name is part of the checksum, so a file copied over another sprite's cannot pass for it.
    private static byte[] Checksum(string name, ReadOnlySpan<byte> pixels)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
        sha.AppendData(pixels);
        return sha.GetHashAndReset();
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
