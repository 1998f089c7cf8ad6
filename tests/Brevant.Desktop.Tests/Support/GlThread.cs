using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// The one thread of the test process that owns the GL context: a window opened in the test process makes its
/// context current on the thread that opened it, and the test runner moves tests between its threads, so every
/// test that opens the window or draws runs its body here.
/// </summary>
public static class GlThread
{
    private static readonly BlockingCollection<Action> Work = new();
    private static readonly Thread Owner = StartOwner();

    /// <summary>Runs <paramref name="body"/> on the GL thread and waits for it; its exception is thrown here.</summary>
    public static void Run(Action body)
    {
        if (Thread.CurrentThread == Owner)
        {
            body();
            return;
        }
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try { body(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }

    private static Thread StartOwner()
    {
        var thread = new Thread(() =>
        {
            foreach (var work in Work.GetConsumingEnumerable()) work();
        }) { IsBackground = true, Name = "GL" };
        thread.Start();
        return thread;
    }
}
