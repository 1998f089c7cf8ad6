using System.Globalization;

namespace Brevant.Server.Load;

/// <summary>
/// How busy the whole machine was over a stretch, in cores, from /proc/stat (Linux only), so a figure taken
/// on a shared machine says how much of it others were using.
/// </summary>
public sealed class MachineLoad
{
    private readonly (long Busy, long Total)? start = Read();
    private readonly double ownStart = Environment.CpuUsage.TotalTime.TotalSeconds;
    private readonly long startTicks = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>
    /// One line: the cores busy on the whole machine, those this process used, those the clients used (their
    /// processor seconds given), and what is left for everything else.
    /// </summary>
    public string Describe(double clientCpuSeconds)
    {
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(startTicks).TotalSeconds;
        var own = (Environment.CpuUsage.TotalTime.TotalSeconds - ownStart) / seconds;
        var clients = clientCpuSeconds / seconds;
        if (start is not { } a || Read() is not { } b || b.Total == a.Total)
            return string.Create(CultureInfo.InvariantCulture, $"cores: server {own:0.0}, clients {clients:0.0}");
        var busy = Environment.ProcessorCount * (double)(b.Busy - a.Busy) / (b.Total - a.Total);
        return string.Create(CultureInfo.InvariantCulture,
            $"cores busy {busy:0.0} of {Environment.ProcessorCount}: server {own:0.0}, clients {clients:0.0}, others {Math.Max(0, busy - own - clients):0.0}");
    }

    private static (long Busy, long Total)? Read()
    {
        try
        {
            var line = File.ReadLines("/proc/stat").First();
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Take(8)
                .Select(f => long.Parse(f, CultureInfo.InvariantCulture)).ToArray();
            var total = fields.Sum();
            var idle = fields[3] + fields[4];
            return (total - idle, total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
