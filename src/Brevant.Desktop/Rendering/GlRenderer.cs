namespace Brevant.Desktop.Rendering;

/// <summary>What the window's GL is, read once (needs a current GL context the first time).</summary>
internal static unsafe class GlRenderer
{
    private const int Renderer = 0x1F01;

    private static readonly Lazy<bool> Software = new(Probe);

    /// <summary>
    /// Whether the GL renders on the CPU (Mesa's llvmpipe or softpipe) and can index sampler arrays
    /// (GL_ARB_gpu_shader5, core from 4.0).
    /// </summary>
    public static bool SoftwareWithSamplerIndexing => Software.Value;

    private static bool Probe()
    {
        var getString = (delegate* unmanaged<int, byte*>)GlProcs.Get("glGetString");
        if (getString == null) return false;
        var name = getString(Renderer);
        if (name == null) return false;
        var text = new string((sbyte*)name);
        return (text.Contains("llvmpipe", StringComparison.Ordinal) || text.Contains("softpipe", StringComparison.Ordinal)) && HasIndexing();
    }

    private static bool HasIndexing()
    {
        var getIntegerv = (delegate* unmanaged<int, int*, void>)GlProcs.Get("glGetIntegerv");
        if (getIntegerv == null) return false;
        int major = 0;
        getIntegerv(0x821B /* GL_MAJOR_VERSION */, &major);
        return major >= 4;
    }
}
