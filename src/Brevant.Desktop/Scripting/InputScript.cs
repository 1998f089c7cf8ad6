using System.Numerics;
using System.Text.Json;
using Brevant.Engine.Input;

namespace Brevant.Desktop.Scripting;

/// <summary>
/// Reads an input script: a JSON array of steps (or an object with a "steps" array), each naming what to
/// do in "do":
/// <code>
/// { "do": "move",    "at": [540, 960] }
/// { "do": "press",   "at": [540, 960] }            (moves there, then presses)
/// { "do": "release", "at": [600, 960] }
/// { "do": "tap",     "at": [540, 960] }
/// { "do": "wheel",   "notches": -2 }                 (forward positive; over "at", the middle by default)
/// { "do": "drag",    "from": [x, y], "to": [x, y], "frames": 12 }
/// { "do": "key",     "key": "Escape" }
/// { "do": "type",    "text": "Anna" }
/// { "do": "wait",    "seconds": 0.5 }   or   { "do": "wait", "frames": 10 }
/// { "do": "shot",    "name": "board" }             (name optional; "window": true takes the whole window, its
///                                                    letterbox included, as that frame draws it)
/// { "do": "window",  "size": [900, 700] }          (resizes the window, to see the letterbox; or moves it with
///                                                    "at": [x, y] in screen pixels, sets "fullScreen", or
///                                                    "minimized": true / false, which pauses and resumes the game)
/// </code>
/// Points are canvas units (1080 x 1920, Y down); time runs at a fixed 60 frames a second under a script.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// Converts the "seconds" of a wait into frames, so changing it changes how many frames such
    /// scripts last.
    /// </summary>
    public const int FramesPerSecond = 60;
    public const int DefaultDragFrames = 12;

    /// <summary>
    /// JsonDocument rejects comments and trailing commas by default; scripts may contain both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// File errors such as a missing path come through as they are; only the content is reported as
    /// FormatException.
    /// </summary>
    public static IReadOnlyList<ScriptStep> Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Parses script text; a bad step is a <see cref="FormatException"/> that says which one and why.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new FormatException("script is not valid JSON: " + e.Message, e); }
        // The elements read from the document are valid only until it is disposed, so every step
        // is built inside this block and holds plain values rather than JsonElement.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("steps", out var inner)) root = inner;
            if (root.ValueKind != JsonValueKind.Array)
                throw new FormatException("script must be an array of steps or an object with a \"steps\" array");
            var steps = new List<ScriptStep>();
            // Counts from 1 and goes up before the parse, so a fault in the first element is
            // reported as "script step 1".
            var n = 0;
            foreach (var element in root.EnumerateArray())
            {
                n++;
                try { steps.Add(ParseStep(element)); }
                catch (FormatException e) { throw new FormatException($"script step {n}: {e.Message}", e); }
            }
            return steps;
        }
    }

    private static ScriptStep ParseStep(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a step must be an object");
        var kind = e.TryGetProperty("do", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()! : "";
        switch (kind)
        {
            case "move": return new ScriptStep(ScriptAction.Move) { At = Point(e, "at", kind) };
            case "press": return new ScriptStep(ScriptAction.Press) { At = Point(e, "at", kind) };
            case "release": return new ScriptStep(ScriptAction.Release) { At = Point(e, "at", kind) };
            case "tap": return new ScriptStep(ScriptAction.Tap) { At = Point(e, "at", kind) };
            case "wheel":
                if (!e.TryGetProperty("notches", out var notches) || notches.ValueKind != JsonValueKind.Number)
                    throw new FormatException("a wheel step needs \"notches\"");
                return new ScriptStep(ScriptAction.Wheel) { At = e.TryGetProperty("at", out _) ? Point(e, "at", kind) : new Vector2(540, 960), Notches = notches.GetSingle() };
            case "drag":
                return new ScriptStep(ScriptAction.Drag)
                {
                    At = Point(e, "from", kind),
                    To = Point(e, "to", kind),
                    Frames = e.TryGetProperty("frames", out _) ? Count(e, "frames", kind, min: 1) : DefaultDragFrames,
                };
            case "key":
            {
                var name = e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
                if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || int.TryParse(name, out _))
                    throw new FormatException($"'key' needs a key name such as \"Escape\" or \"Enter\", not \"{name}\"");
                return new ScriptStep(ScriptAction.Key) { Key = key };
            }
            case "type":
                return new ScriptStep(ScriptAction.Type) { Text = String(e, "text", kind, required: true) };
            case "wait":
                if (e.TryGetProperty("frames", out _)) return new ScriptStep(ScriptAction.Wait) { Frames = Count(e, "frames", kind, min: 0) };
                if (!e.TryGetProperty("seconds", out var s) || s.ValueKind != JsonValueKind.Number || s.GetDouble() < 0)
                    throw new FormatException("'wait' needs \"seconds\" (0 or more) or \"frames\"");
                return new ScriptStep(ScriptAction.Wait) { Frames = (int)Math.Ceiling(s.GetDouble() * FramesPerSecond - 1e-6) };
            case "shot":
                return new ScriptStep(ScriptAction.Shot) { Text = String(e, "name", kind, required: false), WholeWindow = Flag(e, "window", kind) == true };
            case "window":
            {
                // Any of: a new size, a place on the screen (pixels from the desktop's top left), full screen on or off.
                const string form = "[width, height] in whole pixels";
                var hasSize = e.TryGetProperty("size", out _);
                var hasPlace = e.TryGetProperty("at", out _);
                var fullScreen = Flag(e, "fullScreen", kind);
                var minimized = Flag(e, "minimized", kind);
                if (!hasSize && !hasPlace && fullScreen == null && minimized == null)
                    throw new FormatException($"'window' needs \"size\" as {form}, \"at\", \"fullScreen\" or \"minimized\"");
                var size = Vector2.Zero;
                if (hasSize)
                {
                    size = Point(e, "size", kind, form);
                    if (size.X < 1 || size.Y < 1 || size.X > 16384 || size.Y > 16384 || size.X != MathF.Floor(size.X) || size.Y != MathF.Floor(size.Y))
                        throw new FormatException($"'window' needs \"size\" as {form}");
                }
                Vector2? place = hasPlace ? Point(e, "at", kind, "[x, y] in whole pixels") : null;
                return new ScriptStep(ScriptAction.Window) { At = size, Place = place, FullScreen = fullScreen, Minimized = minimized };
            }
            case "":
                throw new FormatException("a step needs \"do\": move, press, release, tap, drag, key, type, wait, shot or window");
            default:
                throw new FormatException($"unknown step \"{kind}\" (use move, press, release, tap, drag, key, type, wait, shot or window)");
        }
    }

    /// <summary>
    /// Reads exactly two numbers as a vector; a missing property, another length or a non-number
    /// all give the same error. The form text lets the window step describe pixels instead of
    /// canvas units.
    /// </summary>
    private static Vector2 Point(JsonElement e, string name, string kind, string form = "[x, y] in canvas units")
    {
        if (!e.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2
            || p[0].ValueKind != JsonValueKind.Number || p[1].ValueKind != JsonValueKind.Number)
            throw new FormatException($"'{kind}' needs \"{name}\" as {form}");
        return new Vector2(p[0].GetSingle(), p[1].GetSingle());
    }

    private static int Count(JsonElement e, string name, string kind, int min)
    {
        // TryGetInt32 fails on fractions such as 2.5 and on values beyond the int range, so both
        // end in the same error as a number below the minimum.
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < min)
            throw new FormatException($"'{kind}' needs \"{name}\" as a whole number of at least {min}");
        return n;
    }

    // A window step's true-or-false setting; null when the step does not name it.
    private static bool? Flag(JsonElement e, string name, string kind)
    {
        if (!e.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException($"'{kind}' needs \"{name}\" as true or false");
        return value.GetBoolean();
    }

    private static string String(JsonElement e, string name, string kind, bool required)
    {
        if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String) return v.GetString()!;
        // Only an absent optional property gives "". One that is present with another type, null
        // included, falls through to the error.
        if (!required && !e.TryGetProperty(name, out _)) return "";
        throw new FormatException($"'{kind}' needs \"{name}\" as a string");
    }
}
