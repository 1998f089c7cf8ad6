/*
 * Gives each run its own dispatcher and two string writers, so the returned exit code, output and
 * error text belong to that run alone.
 */
using Brevant.Tool.Commands;

namespace Brevant.Tests.Content;

/// <summary>Runs the tool in-process and keeps what it printed.</summary>
public static class ToolRun
{
    public static (int Code, string Out, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandDispatcher.CreateDefault().Run(args, new ToolConsole(output, error));
        return (code, output.ToString(), error.ToString());
    }
}
