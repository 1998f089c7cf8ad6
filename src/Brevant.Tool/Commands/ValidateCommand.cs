using Brevant.Content;
using Brevant.Home;

namespace Brevant.Tool.Commands;

/// <summary>"validate": checks the built-in game tables and lists every problem; exits 1 when there is one.</summary>
public sealed class ValidateCommand : IToolCommand
{
    public string Name => "validate";

    public string Usage => "validate [DIR]               check the built-in game tables (or the *.json tables in DIR)";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        Func<string, string> read = BuiltInTables.Read;
        if (args.Count > 0)
        {
            var dir = args[0];
            if (!Directory.Exists(dir)) return console.Fail($"{dir}: no such folder", 2);
            // A table missing from the folder falls back to the built-in one, as remote configuration does.
            read = name => File.Exists(Path.Combine(dir, name + ".json")) ? File.ReadAllText(Path.Combine(dir, name + ".json")) : BuiltInTables.Read(name);
        }
        var problems = new TableValidator(read).Validate().ToList();
        try
        {
            problems.AddRange(DecorationCatalogueCheck.Problems(DecorationCatalogue.Parse(read(DecorationCollection.TableName)), read("task_data")));
        }
        catch (System.Text.Json.JsonException ex)
        {
            problems.Add(DecorationCollection.TableName + ": cannot be read: " + ex.Message);
        }
        if (problems.Count == 0)
        {
            console.Out.WriteLine("tables ok");
            return 0;
        }
        console.Error.WriteLine($"{problems.Count} problem(s) in the game tables:");
        foreach (var p in problems) console.Error.WriteLine("  - " + p);
        return 1;
    }
}
