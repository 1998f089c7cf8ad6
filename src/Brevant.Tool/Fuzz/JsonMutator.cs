/*
 * Turns valid JSON text or raw bytes into damaged input, drawing each choice from the one Random
 * given to the constructor. MutateTree parses the text, lists its nodes with Collect and hands a
 * picked one to Change, round by round; text that does not parse goes to MutateText instead.
 * RandomValue supplies the replacement values and calls itself for nested ones. Since the calls
 * share one Random, adding, dropping or reordering a draw changes what a given seed produces
 * afterwards.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// Damages JSON texts as files get damaged or edited: values swapped for values of another shape (a number where a
/// list was, a text where a number was, nulls, huge and non-finite numbers), keys dropped, renamed or repeated,
/// and, at the text level, cuts, insertions and flipped characters.
/// </summary>
public sealed class JsonMutator
{
    /// <summary>
    /// These are JSON source texts that RandomValue parses, so an entry must be valid JSON. NaN and
    /// the infinities are quoted because JSON has no such number literals; they arrive as strings.
    /// </summary>
    private static readonly string[] Numbers = ["0", "-1", "1", "2147483648", "-2147483649", "1e300", "-1e300", "1.5", "-0.0", "99999999999999999999", "1e-300", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"12\""];

    private const string Punctuation = "{}[],:\"0-e.n\\";

    private readonly Random _random;

    public JsonMutator(Random random) => _random = random;

    /// <summary>One to five structural changes to the tree of <paramref name="json"/>; the text back when it does not parse.</summary>
    public string MutateTree(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return MutateText(json);
        }
        if (root == null) return json;
        var changes = 1 + _random.Next(5);
        var nodes = new List<JsonNode>();
        for (var c = 0; c < changes && root != null; c++)
        {
            // The list is rebuilt each round because the last change may have detached nodes or
            // added new ones. Collect adds the root first, so there is at least one to pick.
            nodes.Clear();
            Collect(root, nodes);
            var target = nodes[_random.Next(nodes.Count)];
            // The root has no parent for Change to work through. One time in 20 it is replaced
            // outright, possibly by null, which ends the loop; otherwise the round passes without
            // a change.
            if (target == root)
            {
                if (_random.Next(20) == 0) root = RandomValue(0);
                continue;
            }
            Change(target);
        }
        return root?.ToJsonString() ?? "null";
    }

    /// <summary>One to three text-level changes: a cut, an insertion, a flipped or dropped character, a truncation.</summary>
    public string MutateText(string json)
    {
        var text = new StringBuilder(json);
        var changes = 1 + _random.Next(3);
        // Stops once the text is empty, since indexing at 0 would then throw.
        for (var c = 0; c < changes && text.Length > 0; c++)
        {
            var at = _random.Next(text.Length);
            switch (_random.Next(5))
            {
                // The cut is clamped to what is left: with 5 characters from the position on and
                // 12 drawn, 5 go.
                case 0: text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(16))); break;
                case 1: text.Insert(at, Punctuation[_random.Next(Punctuation.Length)]); break;
                // Flips one of the low seven bits, so ASCII stays ASCII: bit 5 turns 'A' (65) into
                // 'a' (97).
                case 2: text[at] = (char)(text[at] ^ (1 << _random.Next(7))); break;
                case 3: text.Length = at; break;
                default:
                    var from = _random.Next(json.Length);
                    text.Insert(at, json.AsSpan(from, Math.Min(8, json.Length - from)));
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>Damages raw bytes: flipped bits, a cut, random bytes inserted.</summary>
    public byte[] MutateBytes(byte[] bytes)
    {
        var list = new List<byte>(bytes);
        var changes = 1 + _random.Next(4);
        for (var c = 0; c < changes && list.Count > 0; c++)
        {
            var at = _random.Next(list.Count);
            switch (_random.Next(3))
            {
                case 0: list[at] ^= (byte)(1 << _random.Next(8)); break;
                case 1: list.RemoveRange(at, Math.Min(list.Count - at, 1 + _random.Next(64))); break;
                default:
                    var extra = new byte[1 + _random.Next(8)];
                    _random.NextBytes(extra);
                    list.InsertRange(at, extra);
                    break;
            }
        }
        return list.ToArray();
    }

    /// <summary>A random JSON value of any shape, nested up to a few levels.</summary>
    public JsonNode? RandomValue(int depth)
    {
        // Past depth 3 the draw stops before the containers, which bounds the recursion: from
        // depth 0, at most four nest and the innermost values are scalars.
        switch (_random.Next(depth > 3 ? 4 : 7))
        {
            case 0: return null;
            case 1: return JsonNode.Parse(Numbers[_random.Next(Numbers.Length)]);
            case 2: return JsonValue.Create(RandomText());
            case 3: return JsonValue.Create(_random.Next(2) == 0);
            case 4:
                var list = new JsonArray();
                for (var i = _random.Next(4); i > 0; i--) list.Add(RandomValue(depth + 1));
                return list;
            case 5:
                var obj = new JsonObject();
                // A key drawn twice overwrites its earlier value, so the object may hold fewer
                // members than were drawn.
                for (var i = _random.Next(4); i > 0; i--) obj[RandomKey()] = RandomValue(depth + 1);
                return obj;
            default: return JsonValue.Create(_random.Next(-1000, 1000));
        }
    }

    private void Change(JsonNode target)
    {
        var parent = target.Parent;
        switch (parent)
        {
            case JsonObject obj:
                var name = target.GetPropertyName();
                switch (_random.Next(6))
                {
                    case 0: obj.Remove(name); break;
                    case 1:
                        // A node can have one parent at a time, so it must be removed before it is
                        // added under the new key. If that key is already taken, the sibling there
                        // is replaced.
                        obj.Remove(name);
                        obj[RandomKey()] = target;
                        break;
                    case 2: obj[name] = new JsonArray(RandomValue(1), null); break;
                    default: obj[name] = RandomValue(0); break;
                }
                break;
            case JsonArray array:
                var index = target.GetElementIndex();
                switch (_random.Next(4))
                {
                    case 0: array.RemoveAt(index); break;
                    case 1: array.Insert(index, (JsonNode?)null); break;
                    // Cloned because the target already has a parent and could not be inserted a
                    // second time.
                    case 2: array.Insert(index, target.DeepClone()); break;
                    default: array[index] = RandomValue(0); break;
                }
                break;
        }
    }

    /// <summary>
    /// Lists a node before its descendants. JSON nulls appear as C# nulls and are skipped, so a
    /// null member is never picked as a target.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                    if (child != null) Collect(child, into);
                break;
            case JsonArray array:
                foreach (var child in array)
                    if (child != null) Collect(child, into);
                break;
        }
    }

    private string RandomKey() => _random.Next(3) switch
    {
        0 => "Point",
        1 => "ID",
        _ => "k" + _random.Next(100).ToString(CultureInfo.InvariantCulture),
    };

    private string RandomText() => _random.Next(6) switch
    {
        0 => "",
        1 => "1_2_4",
        2 => "999_999_999",
        3 => "é\u2028\0",
        4 => new string('x', _random.Next(1, 200)),
        _ => _random.Next().ToString(CultureInfo.InvariantCulture),
    };
}
