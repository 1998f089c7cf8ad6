using Brevant.Desktop.Hosting;
using Brevant.Desktop.Tests.Support;
using Brevant.Engine.Diagnostics;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>The note an unexpected close leaves: what it holds, what it hides, how many are kept and when the player is told.</summary>
public sealed class CrashNotesTests
{
    [Theory]
    [InlineData("Authorization: Bearer abc.def-123", "Authorization: Bearer [hidden]")]
    [InlineData("{\"userId\":\"u1\",\"token\":\"u1.1700.c2ln\"}", "{\"userId\":\"u1\",\"token\":\"[hidden]\"}")]
    [InlineData("Host=db;Username=brevant;Password=hunter2;Database=b", "Host=db;Username=brevant;Password=[hidden];Database=b")]
    [InlineData("GET /dashboard?token=0123abcd&x=1", "GET /dashboard?token=[hidden]&x=1")]
    [InlineData("device secret: s3cr3t", "device secret: [hidden]")]
    [InlineData("startup: home screen interactive at 1.8 s", "startup: home screen interactive at 1.8 s")]
    public void Secrets_are_blanked_and_ordinary_lines_kept(string line, string expected) => Assert.Equal(expected, CrashNotes.Scrub(line));

    [Fact]
    public void A_note_holds_the_version_the_exception_and_the_last_lines_the_newest_ten_are_kept_and_each_is_told_once()
    {
        using var temp = new TempFolder();
        var log = new DebugLog { WriteToConsole = false };
        var notes = new CrashNotes(temp.Path, openFolders: false);
        notes.Follow(log);
        for (int i = 0; i < 250; i++) log.Info($"line {i}");
        log.Error("token=abc");
        Assert.False(notes.HasUntoldNote);

        var path = notes.Write(new InvalidOperationException("boom"), new DateTime(2027, 1, 2, 3, 4, 5));
        Assert.Equal(Path.Combine(temp.Path, "crash-20270102-030405.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.StartsWith($"Brevant {AppVersion.Text} closed unexpectedly at 2027-01-02 03:04:05", text);
        Assert.Contains("System.InvalidOperationException: boom", text);
        Assert.Contains("line 51\n", text);
        Assert.DoesNotContain("line 50\n", text);
        Assert.Contains("ERROR token=[hidden]", text);
        // One note a run: a second fault on the way down adds nothing.
        Assert.Null(notes.Write(new Exception("again"), new DateTime(2027, 1, 2, 3, 4, 6)));

        Assert.True(notes.HasUntoldNote);
        notes.MarkTold();
        Assert.False(new CrashNotes(temp.Path, false).HasUntoldNote);

        for (int i = 0; i < 11; i++) new CrashNotes(temp.Path, false).Write(new Exception("later"), new DateTime(2027, 2, 1, 0, 0, i));
        var kept = new CrashNotes(temp.Path, false);
        Assert.Equal(CrashNotes.KeptNotes, kept.Notes().Count);
        Assert.EndsWith("crash-20270201-000001.txt", kept.Notes()[0]);
        Assert.True(kept.HasUntoldNote);
    }
}
