/*
 * Runs the "giftcode" command, which adds, lists and revokes gift codes in the game store. For
 * "add", MakeCode turns the arguments into a complete GiftCode, with its rewards serialised as a
 * Pack, before the store is asked to keep it. Describe reads that JSON back to print a code after
 * adding and in the listing. Bad arguments and refusals by the store end in a CliException;
 * success returns 0.
 */
using System.Globalization;
using System.Text.Json;
using Brevant.Services.Validation;
using Brevant.Services.Contract;
using Brevant.Server.Http;
using Brevant.Services.Storage;

namespace Brevant.Server.Cli;

internal static class GiftCodeCommands
{
    /// <summary>The gift's title key in the game's reward panel.</summary>
    public const string GiftPackName = "txt_gift_code";

    public static async Task<int> RunAsync(CliArgs args, IGameStore store, TextWriter output)
    {
        switch (args.Next("giftcode add, list or revoke"))
        {
            case "add":
                var code = MakeCode(args, DateTimeOffset.UtcNow);
                if (!await store.AddGiftCodeAsync(code))
                    throw new CliException($"gift code {code.Code} exists already");
                output.WriteLine($"added {Describe(code)}");
                return 0;
            case "list":
                args.EnsureDone();
                var codes = await store.ListGiftCodesAsync();
                if (codes.Count == 0)
                    output.WriteLine("no gift codes");
                foreach (var c in codes)
                    output.WriteLine(Describe(c));
                return 0;
            case "revoke":
                // Normalised by the same rule as in MakeCode, so the name looked up has the form
                // that was stored.
                var name = TextRules.NormaliseGiftCode(args.Next("CODE")) ?? throw new CliException("not a gift code");
                args.EnsureDone();
                if (!await store.RevokeGiftCodeAsync(name))
                    throw new CliException($"no gift code {name}");
                output.WriteLine($"revoked {name}");
                return 0;
            default:
                throw new CliException("giftcode takes add, list or revoke");
        }
    }

    /// <summary>The code of "giftcode add"; its pack lists coins, gems and items in the order given.</summary>
    internal static GiftCode MakeCode(CliArgs args, DateTimeOffset now)
    {
        var code = TextRules.NormaliseGiftCode(args.Next("CODE"))
                   ?? throw new CliException("a gift code is 1 to 64 letters, digits, - or _");
        var uses = args.IntOption("--uses", 1, min: 1);
        var expires = args.Option("--expires");
        // The parsed date is discarded: this only checks the text, which is stored as typed.
        // Without --expires it stays null, which Describe prints as "never".
        if (expires is not null && !StoreDays.TryParse(expires, out _))
            throw new CliException("--expires needs a date YYYY-MM-DD");
        var pack = new Pack { PackID = code, PackName = GiftPackName };
        // Read in one pass to keep the order across different options: "--gems 5 --coins 100"
        // gives Gem=5, then Coin=100. A repeated option adds another entry and is not summed.
        foreach (var (option, value) in args.Ordered("--coins", "--gems", "--item"))
        {
            if (option == "--item")
            {
                // For "20_1_3=5" the sign is at index 6, giving id "20_1_3" and count "5". A
                // missing sign (-1) or an empty id (0) is refused before the slices are taken.
                var eq = value.LastIndexOf('=');
                if (eq <= 0 || !IsItemId(value[..eq]) || !IsCount(value[(eq + 1)..]))
                    throw new CliException("--item needs ID=COUNT, the id like 20_1_3 and the count a whole number above 0");
                pack.Items.Add(new KeyValue(value[..eq], value[(eq + 1)..]));
            }
            else
            {
                if (!IsCount(value))
                    throw new CliException(option + " needs a whole number above 0");
                pack.Items.Add(new KeyValue(option == "--coins" ? "Coin" : "Gem", value));
            }
        }
        // Must come after Ordered, which removes the reward options; whatever remains is unknown.
        args.EnsureDone();
        if (pack.Items.Count == 0)
            throw new CliException("a gift needs at least one of --coins, --gems, --item");
        // A new code starts with 0 uses and not revoked.
        return new GiftCode(code, JsonSerializer.Serialize(pack, StrictJson.Output), uses, 0, expires, false, now);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail, as does a number too
    /// large for an int.
    /// </summary>
    private static bool IsCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0;

    /// <summary>
    /// Three groups of one to six ASCII digits: "20_1_3" passes, "20_1" and "20__3" do not.
    /// </summary>
    private static bool IsItemId(string text) =>
        text.Split('_') is { Length: 3 } parts && parts.All(p => p.Length is > 0 and <= 6 && p.All(char.IsAsciiDigit));

    private static string Describe(GiftCode code)
    {
        // Uses the same serializer options as MakeCode, so the pack is read as it was written.
        var pack = JsonSerializer.Deserialize<Pack>(code.PackJson, StrictJson.Output)!;
        var items = string.Join(", ", pack.Items.Select(i => i.Key + "=" + i.Value));
        var state = code.Revoked ? " revoked" : "";
        return $"{code.Code}: {items}; used {code.Uses} of {code.MaxUses}; expires {code.Expires ?? "never"}{state}";
    }
}
