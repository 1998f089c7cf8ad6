/*
 * Turns the tables of a Markdown document into item ids of the form chain_type_level, for tests to
 * compare with the art. ItemIds finds the document through RepoRoot, keeps track of the current
 * section heading and reads rows only in the item sections. The highest level number in a row
 * decides how many ids it yields.
 */
using System.Text.RegularExpressions;

namespace Brevant.Desktop.Tests.Art;

/// <summary>The item ids listed in the designer's content map (docs/CONTENT.md), read from its tables.</summary>
public static partial class ContentMap
{
    public static IReadOnlyList<string> ItemIds()
    {
        var ids = new List<string>();
        string section = "";
        foreach (var raw in File.ReadLines(Path.Combine(RepoRoot(), "docs", "CONTENT.md")))
        {
            var line = raw.Trim();
            if (line.StartsWith("## ")) { section = line; continue; }
            // Only the item tables: the furniture table below them also starts rows with numbers.
            bool items = section.Contains("Producers") || section.Contains("Resources") || section.Contains("Plain chains");
            if (!items || !line.StartsWith('|')) continue;
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length < 3 || !int.TryParse(cells[0], out int chain)) continue;
            int type;
            string levels;
            // A numeric second cell is the type and puts the levels in the fourth; otherwise the
            // section decides the type and the levels are in the third.
            if (int.TryParse(cells[1], out int t)) { type = t; levels = cells[3]; }
            else { type = section.Contains("Resources") ? 4 : 1; levels = cells[2]; }
            // Parentheses go first, as commas inside them would split a level. "1 Twig, 2 Branch
            // (oak, ash), 3 Log" has the maximum 3 and yields three ids; a cell with no level
            // numbers yields none.
            int count = Parenthesised().Replace(levels, "").Split(',')
                .Select(p => LeadingNumber().Match(p.Trim()))
                .Where(m => m.Success).Select(m => int.Parse(m.Value)).DefaultIfEmpty(0).Max();
            for (int level = 1; level <= count; level++) ids.Add($"{chain}_{type}_{level}");
        }
        return ids;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brevant.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Brevant.slnx) was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"\([^()]*\)")]
    private static partial Regex Parenthesised();

    [GeneratedRegex(@"^\d+(?= )")]
    private static partial Regex LeadingNumber();
}
