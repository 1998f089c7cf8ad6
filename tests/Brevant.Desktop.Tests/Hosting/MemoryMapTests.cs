using System.Text;
using Brevant.Desktop.Diagnostics;
using Brevant.Desktop.Hosting;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>The "--stats" memory breakdown: mappings by what they are, and figures that add up to the resident size.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class MemoryMapTests
{
    [Theory]
    [InlineData("", "Anonymous")]
    [InlineData("[heap]", "Anonymous")]
    [InlineData("[stack]", "Anonymous")]
    [InlineData("/memfd:doublemapper (deleted)", "JitCode")]
    [InlineData("/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", "GlDriver")]
    [InlineData("/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "GlDriver")]
    [InlineData("/usr/lib/x86_64-linux-gnu/libGLX_mesa.so.0.0.0", "GlDriver")]
    [InlineData("/SYSV00000000 (deleted)", "GlDriver")]
    [InlineData("/usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.0/libcoreclr.so", "RuntimeFiles")]
    [InlineData("/usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.0/System.Private.CoreLib.dll", "RuntimeFiles")]
    [InlineData("/work/app/Brevant.dll", "RuntimeFiles")]
    [InlineData("/usr/lib/x86_64-linux-gnu/libc.so.6", "OtherFiles")]
    [InlineData("/work/app/runtimes/linux-x64/native/libraylib.so", "OtherFiles")]
    public void AMappingCountsAsWhatItsPathSays(string path, string part) =>
        Assert.Equal(Enum.Parse<MemoryMap.Part>(part), MemoryMap.Classify(Encoding.ASCII.GetBytes(path)));

    [LinuxFact]
    public void ThePartsAddUpToTheResidentSizeTheKernelReports()
    {
        var map = new MemoryMap();
        Assert.True(map.Read());
        var parts = Enum.GetValues<MemoryMap.Part>().Sum(p => map[p]);
        Assert.Equal(map.Resident, parts);
        var status = File.ReadAllLines("/proc/self/status").Single(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        var kernel = long.Parse(status.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        // Read a moment apart, and the test runner keeps allocating: close, not equal.
        Assert.InRange(map.Resident, kernel * 0.8, kernel * 1.2);
        Assert.True(map[MemoryMap.Part.RuntimeFiles] > 0);
        Assert.True(map[MemoryMap.Part.Anonymous] > 0);
    }

    [LinuxFact]
    public void TheCHeapTellsWhatItHasInUseAndWhatItTook()
    {
        Assert.True(NativeHeap.TryUsage(out var inUse, out var taken));
        Assert.InRange(inUse, 1, taken);
    }
}
