using System.Globalization;
using System.Text.Json;

namespace Brevant.Tool.Scenario;

/// <summary>
/// A scenario script: {"seed": 1, "clock": "2026-03-02T10:00:00", "save": null, "tutorials": false, "steps": [...]}. "clock" is the
/// local wall-clock start; "save" is null (a new game), the path of a "data.dat" (relative paths are read from
/// the script's folder) or a player record object; each step is an object with one key naming its kind.
/// </summary>
public sealed class ScenarioScript
{
    public int Seed { get; init; } = 1;
    public DateTime Clock { get; init; } = new(2026, 3, 2, 10, 0, 0);

    /// <summary>The save to start from, as JSON: null, a path string or a record object.</summary>
    public JsonElement? Save { get; init; }

    public IReadOnlyList<JsonElement> Steps { get; init; } = [];

    /// <summary>Whether the tutorials run ("tutorials": true); off, the board only keeps the ids its rules test.</summary>
    public bool Tutorials { get; init; }

    /// <summary>The folder relative save paths are read from.</summary>
    public string BaseDirectory { get; init; } = Directory.GetCurrentDirectory();

    /// <summary>Reads a script from JSON text.</summary>
    /// <exception cref="FormatException">The text is not a script of this form; the message says what is wrong.</exception>
    public static ScenarioScript Parse(string json, string baseDirectory)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new FormatException("the script is not JSON: " + ex.Message);
        }
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the script must be a JSON object such as {\"seed\": 1, \"steps\": [{\"advance\": 1}, {\"dump\": \"start\"}]}, not "
                                      + Describe(root.ValueKind) + " (the README lists every field and step)");

        var seed = 1;
        if (root.TryGetProperty("seed", out var s))
        {
            if (s.ValueKind != JsonValueKind.Number || !s.TryGetInt32(out seed)) throw new FormatException("\"seed\" must be an integer");
        }
        var clock = new DateTime(2026, 3, 2, 10, 0, 0);
        if (root.TryGetProperty("clock", out var c) && c.ValueKind != JsonValueKind.Null)
        {
            if (c.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(c.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out clock))
                throw new FormatException("\"clock\" must be a local date and time such as \"2026-03-02T10:00:00\"");
            clock = DateTime.SpecifyKind(clock, DateTimeKind.Unspecified);
        }
        JsonElement? save = null;
        if (root.TryGetProperty("save", out var sv) && sv.ValueKind != JsonValueKind.Null)
        {
            if (sv.ValueKind is not (JsonValueKind.String or JsonValueKind.Object))
                throw new FormatException("\"save\" must be null, a path to a data.dat or a player record object");
            save = sv.Clone();
        }
        var steps = new List<JsonElement>();
        if (root.TryGetProperty("steps", out var st))
        {
            if (st.ValueKind != JsonValueKind.Array) throw new FormatException("\"steps\" must be an array");
            foreach (var step in st.EnumerateArray())
            {
                CheckStep(step, steps.Count + 1);
                steps.Add(step.Clone());
            }
        }
        var tutorials = false;
        if (root.TryGetProperty("tutorials", out var tu) && tu.ValueKind != JsonValueKind.Null)
        {
            if (tu.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException("\"tutorials\" must be true or false");
            tutorials = tu.GetBoolean();
        }
        return new ScenarioScript { Seed = seed, Clock = clock, Save = save, Steps = steps, BaseDirectory = baseDirectory, Tutorials = tutorials };
    }

    /// <summary>A step is an object with one key naming a known kind: {"advance": 2}.</summary>
    private static void CheckStep(JsonElement step, int number)
    {
        var kinds = string.Join(", ", ScenarioSteps.Names);
        if (step.ValueKind != JsonValueKind.Object)
            throw new FormatException($"step {number} is {Describe(step.ValueKind)}; a step is an object with one key naming its kind, such as {{\"advance\": 2}}");
        var keys = step.EnumerateObject().Select(p => p.Name).ToList();
        if (keys.Count == 0)
            throw new FormatException($"step {number} is an empty object; give one key naming its kind ({kinds})");
        if (ScenarioSteps.Find(keys[0]) == null)
            throw new FormatException($"step {number}: unknown step \"{keys[0]}\" (the kinds are {kinds})");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "an object",
    };
}
