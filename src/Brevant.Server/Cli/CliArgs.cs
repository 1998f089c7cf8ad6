namespace Brevant.Server.Cli;

/// <summary>A command line walked from the front; options may repeat and keep their order.</summary>
internal sealed class CliArgs
{
    private readonly List<string> items;

    public CliArgs(IEnumerable<string> args) => items = args.ToList();

    public bool Empty => items.Count == 0;

    public string? Peek() => items.Count > 0 ? items[0] : null;

    public string Next(string what)
    {
        if (items.Count == 0)
            throw new CliException("missing " + what);
        var value = items[0];
        items.RemoveAt(0);
        return value;
    }

    /// <summary>Removes "--name VALUE" (the last one given) and returns VALUE, or null when absent.</summary>
    public string? Option(string name)
    {
        string? value = null;
        for (var i = 0; i < items.Count;)
        {
            // The index stays put after a removal because the following items slide into its
            // place. For "--n 1 x --n 2" this returns "2" and leaves only "x".
            if (items[i] == name)
            {
                if (i + 1 >= items.Count)
                    throw new CliException(name + " needs a value");
                value = items[i + 1];
                items.RemoveRange(i, 2);
            }
            else
                i++;
        }
        return value;
    }

    /// <summary>Removes every "--name" and says whether there was one.</summary>
    public bool Flag(string name) => items.RemoveAll(i => i == name) > 0;

    public int IntOption(string name, int fallback, int min = 0)
    {
        var text = Option(name);
        if (text is null)
            return fallback;
        // NumberStyles.None accepts digits alone, so signs, spaces and values too large for an int
        // are refused. The minimum is checked against a given value, not against the fallback.
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) || value < min)
            throw new CliException($"{name} needs a whole number of at least {min}");
        return value;
    }

    /// <summary>Every "--name VALUE" pair of the given names, in the order given.</summary>
    public List<(string Name, string Value)> Ordered(params string[] names)
    {
        var list = new List<(string, string)>();
        for (var i = 0; i < items.Count;)
        {
            // One pass over all names keeps their relative order: "--a 1 --b 2 --a 3" gives a, b,
            // a.
            if (names.Contains(items[i]))
            {
                if (i + 1 >= items.Count)
                    throw new CliException(items[i] + " needs a value");
                list.Add((items[i], items[i + 1]));
                items.RemoveRange(i, 2);
            }
            else
                i++;
        }
        return list;
    }

    public void EnsureDone()
    {
        if (items.Count > 0)
            throw new CliException("unexpected argument: " + items[0]);
    }
}

internal sealed class CliException(string message) : Exception(message);
