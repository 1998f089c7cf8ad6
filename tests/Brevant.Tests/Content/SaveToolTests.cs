/*
 * Runs the tool's save commands against files on disk: a save written by the game is decoded,
 * edited as text, encoded and loaded again, and junk input must fail with exit code 1 and a single
 * line of error.
 */
using System.Text.Json;
using Brevant.Core;
using Brevant.Tests.Core;

namespace Brevant.Tests.Content;

public class SaveToolTests
{
    [Fact]
    public void DecodePrintsTheRecordAndEncodeWritesAFileTheGameReads()
    {
        using var folder = new TempFolder();
        using (var h = new CoreHost(dataDirectory: folder.Path).Loaded())
        {
            h.Data.Gold = 4321;
            h.Data.SaveData(false);
        }
        var (code, output, _) = ToolRun.Run("save", "decode", folder.File("data.dat"));
        Assert.Equal(0, code);
        using (var doc = JsonDocument.Parse(output))
            Assert.Equal("IIDOnBoard", doc.RootElement.EnumerateObject().First().Name);

        // This replaces the number wherever it occurs in the text, so the gold amount has to be
        // one that no other field holds.
        var edited = output.Replace("4321", "999");
        File.WriteAllText(folder.File("edited.json"), edited);
        // With the old save gone, 999 can only come from the file that encode writes.
        File.Delete(folder.File("data.dat"));
        Assert.Equal(0, ToolRun.Run("save", "encode", folder.File("edited.json"), folder.File("data.dat")).Code);

        using var again = new CoreHost(dataDirectory: folder.Path).Loaded();
        Assert.Equal(999, again.Data.Gold);
    }

    [Theory]
    [InlineData("decode", "not a Brevant save file")]
    [InlineData("encode", "not a player record")]
    public void ANonSaveIsRefusedInOneLine(string verb, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("junk.bin");
        File.WriteAllBytes(path, [0x00, 0xFF, 0x13, 0x37, 0x42]);
        var args = verb == "decode" ? new[] { "save", "decode", path } : new[] { "save", "encode", path, folder.File("out.dat") };

        var (code, output, error) = ToolRun.Run(args);

        Assert.Equal(1, code);
        // Nothing may reach the output on failure, since a caller could mistake it for a record.
        Assert.Equal("", output);
        Assert.Contains(expected, error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }
}
