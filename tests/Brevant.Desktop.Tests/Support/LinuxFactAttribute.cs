namespace Brevant.Desktop.Tests.Support;

/// <summary>A test of behaviour only Linux has (X displays); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "X displays exist on Linux only";
    }
}
