/*
 * Cross-checks a parsed catalogue against the JSON text of the task table and returns the
 * mismatches as text lines, an empty list when none is found. One pass looks each furniture up in
 * the home layout, a second looks up the furniture and skin of the tasks in the catalogue.
 * Findings are collected, not thrown, so one run can report several.
 */
using System.Globalization;
using System.Text.Json;
using Brevant.Core;

namespace Brevant.Home;

/// <summary>
/// Checks that the furniture catalogue fits the task table and the home: every task's furniture and skin is
/// in the catalogue, every furniture has a place in the home, and a wallpaper has no more skins than looks.
/// </summary>
public static class DecorationCatalogueCheck
{
    public static IReadOnlyList<string> Problems(DecorationCollection catalogue, string taskTableJson)
    {
        var problems = new List<string>();
        List<GameTask>? tasks;
        try
        {
            tasks = GameJson.FromJson<List<GameTask>>(taskTableJson);
        }
        catch (JsonException ex)
        {
            // An unreadable task table ends the check here, before the catalogue itself has been
            // looked at.
            return [$"task_data: cannot be read: {ex.Message}"];
        }
        var seen = new HashSet<int>();
        foreach (var data in catalogue.decorationsCollection)
        {
            if (!seen.Add(data.id)) problems.Add($"{DecorationCollection.TableName}: furniture {data.id} is listed twice");
            var place = HomeLayout.Find(data.id);
            if (place == null) problems.Add($"{DecorationCollection.TableName}: furniture {data.id} has no place in the home");
            else if (place.Mount == FurnitureMount.Wallpaper && data.skinPrices.Length > HomeSkins.WallpaperLooks)
                problems.Add($"{DecorationCollection.TableName}: wallpaper {data.id} has {data.skinPrices.Length} skins but {HomeSkins.WallpaperLooks} looks");
        }
        foreach (var task in tasks)
        {
            var parts = (task.FunitureID ?? "").Split('_');
            // "1_112_2" gives furniture 112 and skin 2; a missing id, fewer than three parts or a
            // non-number is skipped silently.
            if (parts.Length < 3
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var skin)) continue;
            var data = catalogue.Find(id);
            // Valid skins run from 1 to the price count minus 1: with three prices, 1 and 2 pass,
            // 0 and 3 are reported.
            if (data == null) problems.Add($"{DecorationCollection.TableName}: task {task.TaskID} renovates furniture {id}, which is not in the catalogue");
            else if (skin < 1 || skin >= data.skinPrices.Length) problems.Add($"{DecorationCollection.TableName}: task {task.TaskID} applies skin {skin} of furniture {id}, which has {data.skinPrices.Length} skins");
        }
        return problems;
    }
}
