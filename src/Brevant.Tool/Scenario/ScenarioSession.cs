using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brevant.App;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Hosting;

namespace Brevant.Tool.Scenario;

/// <summary>
/// A headless run of the real game opened straight on the board, driven by pointer events and frames, with
/// the bus and the log recorded for the dumps.
/// </summary>
public sealed class ScenarioSession : IDisposable
{
    /// <summary>Seconds the start-up road may take before the board counts as not opening.</summary>
    public const double StartLimitSeconds = 120;

    private readonly MessageRecorder _messages = new();
    private readonly AnalyticsDumpSink _analytics = new();

    /// <summary>The analytics events of the session since the last dump.</summary>
    public AnalyticsDumpSink Analytics => _analytics;
    private TrackingRecorder? _tracking;
    private readonly JsonArray _dumps = new();
    private int _logIndex;

    private ScenarioSession(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>The board of the open board scene.</summary>
    /// <exception cref="ScenarioStepException">The board is not open.</exception>
    public GamePlayController Board => GamePlayController.instance ?? throw new ScenarioStepException("the board is not open");

    /// <summary>Starts the game with the script's clock, seed and save, and runs frames until the board is filled.</summary>
    /// <exception cref="InvalidOperationException">The save cannot be read or the board does not open.</exception>
    /// <param name="dataDirectory">The data folder to play in and keep (for runs that continue an earlier one); a temporary one when null.</param>
    public static ScenarioSession Start(ScenarioScript script, string? dataDirectory = null)
    {
        if (dataDirectory != null) Directory.CreateDirectory(dataDirectory);
        var host = new HeadlessHost(dataDirectory, script.Clock, script.Seed);
        var session = new ScenarioSession(host);
        try
        {
            WriteSave(script, host.DataDirectory);
            GameScenes.Launch(host.Runtime, [GameScenes.StartSceneFlag, MergeSceneBuilder.SceneName]);
            if (!script.Tutorials) Brevant.Platform.GameServices.Tutorials = BoardTutorialRecords.Instance;
            var bus = MessageManager.instance ?? throw new InvalidOperationException("the game did not create its message bus");
            session._messages.SubscribeAll(bus);
            session._analytics.Attach();
            session._tracking = new TrackingRecorder(Brevant.Platform.GameServices.Tracking);
            Brevant.Platform.GameServices.Tracking = session._tracking;
            if (!host.RunUntil(BoardReady, StartLimitSeconds))
                throw new InvalidOperationException("the board did not open within " + StartLimitSeconds + " s");
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    private static bool BoardReady()
    {
        var board = GamePlayController.instance;
        return board != null && board.isInit && SceneController.Running?.isLoading != true;
    }

    private static void WriteSave(ScenarioScript script, string dataDirectory)
    {
        if (script.Save is not { } save) return;
        var target = Path.Combine(dataDirectory, DataController.SaveFileName);
        Directory.CreateDirectory(dataDirectory);
        if (save.ValueKind == JsonValueKind.String)
        {
            var path = save.GetString()!;
            if (!Path.IsPathRooted(path)) path = Path.Combine(script.BaseDirectory, path);
            if (!File.Exists(path)) throw new InvalidOperationException("no save file at " + path);
            File.Copy(path, target, overwrite: true);
            return;
        }
        // A record given as JSON is stored exactly as the game would have saved it.
        File.WriteAllBytes(target, SaveFile.Scramble(save.GetRawText(), DataController.KEY));
    }

    /// <summary>Plays every step in order; a step that cannot be done is logged and skipped.</summary>
    public void Play(IReadOnlyList<JsonElement> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.ValueKind != JsonValueKind.Object || !step.EnumerateObject().Any())
            {
                Note($"step {i + 1}: not a step object, skipped");
                continue;
            }
            var prop = step.EnumerateObject().First();
            CurrentStep = step;
            var kind = ScenarioSteps.Find(prop.Name);
            if (kind == null)
            {
                Note($"step {i + 1}: unknown step '{prop.Name}', skipped");
                continue;
            }
            try
            {
                kind.Run(this, prop.Value);
            }
            catch (ScenarioStepException ex)
            {
                Note($"step {i + 1} ({prop.Name}): {ex.Message}, skipped");
            }
        }
    }

    /// <summary>The whole object of the step being played (for steps that read members beside their own).</summary>
    public JsonElement CurrentStep { get; private set; }

    /// <summary>Writes a line into the game's log, so it appears among the dump's lines in order.</summary>
    public void Note(string line) => Host.Runtime.Log.Info("scenario: " + line);

    /// <summary>The centre of cell X_Y on the canvas.</summary>
    /// <exception cref="ScenarioStepException">There is no such cell.</exception>
    public Vector2 CellCentre(int x, int y)
    {
        var cell = Board.GetItemHolder(new Point(x, y)) ?? throw new ScenarioStepException($"there is no cell {x}_{y}");
        return cell.Node.WorldRectCentre();
    }

    /// <summary>Records the record, the selection, the log lines and the messages since the last dump, then the registered fields.</summary>
    public void Dump(string label)
    {
        var record = JsonSerializer.SerializeToNode(DataController.instance.gameData, GameJson.RecordOptions.GetTypeInfo(typeof(GameData)));
        var lines = Host.Runtime.Log.Lines;
        var log = new JsonArray();
        for (var i = _logIndex; i < lines.Count; i++) log.Add(lines[i].Message);
        _logIndex = lines.Count;
        var dump = new JsonObject
        {
            ["label"] = label,
            ["gameData"] = record,
            ["selected"] = GamePlayController.instance?.CurrentSelectedItem?.itemData.InstanceID,
            ["log"] = log,
            ["messages"] = _messages.TakeAll(),
        };
        ScenarioDumpFields.WriteInto(dump, this);
        _dumps.Add(dump);
    }

    /// <summary>The tracking records posted since the last call.</summary>
    public JsonArray TakeTracking() => _tracking?.TakeAll() ?? new JsonArray();

    /// <summary>The output: {"dumps": [...]}.</summary>
    public string ToJson() =>
        new JsonObject { ["dumps"] = _dumps.DeepClone() }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    public void Dispose() => Host.Dispose();
}
