using System.Diagnostics;
using System.Text;

namespace Brevant.Desktop.Tests.Support;

/// <summary>Runs the built desktop host (Brevant.Desktop.dll, copied next to the tests) as its own process.</summary>
public static class HostProcess
{
    public sealed record Result(int ExitCode, string Output)
    {
        public override string ToString() => $"exit code {ExitCode}; output:\n{Output}";
    }

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout) => Run(args, display, timeout, null);

    /// <summary>As <see cref="Run(IEnumerable{string}, string?, TimeSpan)"/>, with <paramref name="whileRunning"/>
    /// given the process and its output so far once it has started.</summary>
    /// <summary>
    /// The host built next to the tests, run by dotnet; or, when BREVANT_TEST_HOST names one, that executable
    /// (a published package's game, to play the shipped form through the same tests).
    /// </summary>
    private static ProcessStartInfo StartInfo()
    {
        ProcessStartInfo psi;
        var published = Environment.GetEnvironmentVariable("BREVANT_TEST_HOST");
        if (!string.IsNullOrEmpty(published))
        {
            if (!File.Exists(published)) throw new FileNotFoundException("BREVANT_TEST_HOST names no file", published);
            psi = new ProcessStartInfo(published) { WorkingDirectory = Path.GetDirectoryName(published)! };
        }
        else
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Brevant.Desktop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the host was not built next to the tests", dll);
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
            psi = new ProcessStartInfo(dotnet) { WorkingDirectory = AppContext.BaseDirectory };
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(dll);
        }
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return psi;
    }

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout, Action<Process, Func<string>>? whileRunning)
    {
        var psi = StartInfo();
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        // The host must not pick up a data folder from the environment of whoever runs the tests.
        psi.Environment.Remove("BREVANT_DATA_DIR");

        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            whileRunning?.Invoke(p, () => { lock (output) return output.ToString(); });
        }
        catch
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the host did not finish within {timeout.TotalSeconds} s; output:\n{output}");
        }
        p.WaitForExit();
        lock (output) return new Result(p.ExitCode, output.ToString());
    }
}
