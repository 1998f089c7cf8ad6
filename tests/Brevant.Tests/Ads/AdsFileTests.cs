/*
 * Checks the stored advertising records at two levels: the byte format that AdsDataFile writes and
 * reads, and what the controller does with a good, short, missing or damaged file. The format
 * tests work on byte arrays alone. The others go through an AdsHost, whose constructor already
 * loads the data, so a prepared file has to be in the folder before the host is built.
 */
using System.Formats.Nrbf;
using System.Text;
using Brevant.Ads;

namespace Brevant.Tests.Ads;

public sealed class AdsFileTests
{
    /// <summary>
    /// The 22 bytes ahead of the string's length. The length therefore starts at index 22, which
    /// BadFiles overwrites, and the string record starts at index 17, where BadFiles puts another
    /// record type.
    /// </summary>
    private static readonly byte[] Header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0];

    /// <summary>
    /// The prefix holds seven bits per byte, lowest first, with the high bit set while more follow:
    /// 200 is 72 + 1 * 128, giving 0xC8, 0x01. The three lengths need one, two and three bytes.
    /// </summary>
    [Theory]
    [InlineData(2, new byte[] { 0x02 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(20000, new byte[] { 0xA0, 0x9C, 0x01 })]
    public void Written_file_matches_the_hand_made_bytes_and_the_platform_decoder_reads_it(int length, byte[] lengthPrefix)
    {
        // The two-byte letter makes the character count one less than the byte count, so a prefix
        // that counted characters would fail here.
        var text = length == 2 ? "{}" : new string('a', length - 2) + "é";   // é is two UTF-8 bytes
        var utf8 = Encoding.UTF8.GetBytes(text);
        Assert.Equal(length, utf8.Length);
        byte[] expected = [.. Header, .. lengthPrefix, .. utf8, 0x0B];

        var bytes = AdsDataFile.Encode(text);

        Assert.Equal(expected, bytes);
        using var stream = new MemoryStream(bytes);
        var record = NrbfDecoder.Decode(stream);
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(record).Value);
        Assert.Equal(text, AdsDataFile.Decode(bytes));
    }

    [Fact]
    public void Reader_stops_at_the_end_record_and_ignores_stale_bytes_after_it()
    {
        byte[] bytes = [.. AdsDataFile.Encode("{\"adsCollection\":[]}"), 0x41, 0x42, 0x00, 0x0B];
        Assert.Equal("{\"adsCollection\":[]}", AdsDataFile.Decode(bytes));
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = AdsDataFile.Encode("{\"adsCollection\":[]}");
        // Cloned because good is sliced again below and must keep its true length byte.
        var longLength = (byte[])good.Clone();
        longLength[22] = 0x7F; // the length runs past the end
        // A class record where the string should be.
        byte[] notString = [.. good[..17], 0x11, 0x01, 0, 0, 0, 0x0B];
        // The two JSON cases are sound containers, so they pass the byte reader and must be
        // refused by the JSON step; the other cases are broken in the bytes themselves.
        return new()
        {
            { "empty", [] },
            { "truncated", good[..(good.Length / 2)] },
            { "length past the end", longLength },
            { "not a string", notString },
            { "bad json", AdsDataFile.Encode("{\"adsCollection\":[") },
            { "json of another shape", AdsDataFile.Encode("[1,2,3]") },
            { "random", Enumerable.Range(0, 64).Select(i => (byte)(i * 37)).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_file_logs_an_error_and_gets_fresh_records(string name, byte[] bytes)
    {
        using var folder = new Core.TempFolder();
        File.WriteAllBytes(folder.File(AdsDataFile.FileName), bytes);
        using var h = new AdsHost(dataDirectory: folder.Path);
        Assert.NotEmpty(h.Errors);
        var fresh = h.Ads.adsDataCollection.adsCollection;
        Assert.Equal(h.Classify.GetAdsSettings().adsSettings.Select(s => s.adsName), fresh.Select(r => r.adsName));
        Assert.All(fresh, r => Assert.Equal((0, 0.0), (r.adsCount, r.adsTimeStamp)));
        // The fresh records were saved and read back whole.
        Assert.Contains("adsCollection", AdsDataFile.Read(h.Ads.dataPath));
        // The name only labels the case in the test output; the discard marks it as used.
        _ = name;
    }

    [Fact]
    public void First_launch_creates_and_saves_records_for_the_level_0_placements()
    {
        using var h = new AdsHost();
        // Read back from disk and not from memory, which proves the save. A missing file is a
        // normal first launch, so no error may be logged.
        var stored = AdsJson.FromJson<AdsDataCollection>(AdsDataFile.Read(h.Ads.dataPath));
        Assert.Equal(AdsPlacements.All, stored.adsCollection.Select(r => r.adsName));
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(new[] { "X", "Y" }, new[] { "X", "Y" })]            // as many as the settings: kept, names and all
    [InlineData(new[] { "X", "Y", "Z" }, new[] { "X", "Y", "Z" })]  // more: kept
    [InlineData(new[] { "B" }, new[] { "A", "B" })]                 // fewer: rebuilt by name, B keeps its count
    public void Stored_records_are_kept_unless_shorter_than_the_settings(string[] stored, string[] after)
    {
        using var folder = new Core.TempFolder();
        // Each stored count is 1, so a record carried over can be told from a fresh one, which has
        // 0.
        var collection = new AdsDataCollection { adsCollection = stored.Select(n => new AdsData { adsName = n, adsCount = 1 }).ToList() };
        AdsDataFile.Write(folder.File(AdsDataFile.FileName), AdsJson.ToJson(collection));
        var table = AdsHost.Table(null, AdsHost.Setting("A", 5, 10), AdsHost.Setting("B", 5, 10));
        using var h = new AdsHost(dataDirectory: folder.Path);
        // The stored list is measured against the table in force, so the two-placement table has
        // to be set before LoadAdsData runs again.
        h.Classify.data = table;
        h.Ads.LoadAdsData();
        var records = h.Ads.adsDataCollection.adsCollection;
        Assert.Equal(after, records.Select(r => r.adsName));
        if (stored.Length < 2) Assert.Equal([0, 1], records.Select(r => r.adsCount));
    }
}
