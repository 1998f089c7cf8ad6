using System.Globalization;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;
using Brevant.Tasks;

namespace Brevant.Home;

/// <summary>
/// The decoration store: the furniture catalogue, the per-furniture skin states of the player record, the
/// renovations (claims and re-skins) with their decoration-choice tracking, the apartment the player is working
/// on, and the task-opening share (forwarded to <see cref="TaskDetailOpener"/>). A single instance for the run.
/// </summary>
public sealed class DecorationDataController : Component, IDecorationStore
{
    public const string FirstDecorKey = "first_decor";
    public const string RedecorKey = "redecor";
    public const string Complete = "complete";
    public const string Reselect = "reselect";

    /// <summary>The catalogue in use (the built-in one unless a test gives its own).</summary>
    public DecorationCollection catalogue = DecorationCatalogue.Default;

    /// <summary>The run's single DecorationDataController, made by the composition root; none throws, naming the type.</summary>
    public static DecorationDataController instance => SingleInstance<DecorationDataController>.Require();

    protected override void Awake() => SingleInstance<DecorationDataController>.Claim(this);

    protected override void OnDestroy()
    {
        if (!SingleInstance<DecorationDataController>.Is(this)) return;
        Runtime.Current?.Services.Remove<IDecorationStore>(this);
        SingleInstance<DecorationDataController>.Release(this);
    }

    private static List<DecorationState>? States => DataController.instance.gameData?.decorationStates;

    /// <summary>Adds a state, in catalogue order, for every furniture that has none; existing states stay as they are.</summary>
    public void LoadData()
    {
        var states = States;
        if (states == null) return;
        foreach (var data in catalogue.decorationsCollection)
            if (!states.Exists(s => s.id == data.id)) states.Add(new DecorationState(data.id, data.skinPrices));
    }

    /// <summary>The first state with that id, or null.</summary>
    public DecorationState? GetDecorationState(int id) => States?.Find(s => s.id == id);

    /// <summary>The catalogue row of a furniture, or null.</summary>
    public DecorationData? GetDecorationData(int id) => catalogue.Find(id);

    /// <summary>
    /// Applies a skin: writes it, publishes the renovation, saves for the cloud copy and tracks the choice.
    /// A record that was replaced after start-up (a restore, a new game) gets its missing states first, so a
    /// renovation is never lost; an id the catalogue does not know changes nothing.
    /// </summary>
    public void SetDecorationSkin(int id, int skin, bool isTaskDecoration)
    {
        var state = GetDecorationState(id);
        if (state == null && catalogue.Find(id) != null)
        {
            LoadData();
            state = GetDecorationState(id);
        }
        if (state == null || skin < 0) return;
        state.Skin = skin;
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, [id, skin, true, isTaskDecoration]));
        DataController.instance.SaveData(true);
        TrackChoice(id, skin);
    }

    // The first renovation of a furniture is "complete", a skin it never wore "reselect"; a skin worn before sends nothing.
    private static void TrackChoice(int id, int skin)
    {
        var prefs = Runtime.Current?.Prefs;
        if (prefs == null) return;
        var idText = id.ToString(CultureInfo.InvariantCulture);
        var skinText = skin.ToString(CultureInfo.InvariantCulture);
        var redecor = RedecorKey + idText + skinText;
        string value;
        if (!prefs.HasKey(FirstDecorKey + idText))
        {
            prefs.SetString(FirstDecorKey + idText, "");
            value = Complete;
        }
        else if (prefs.HasKey(redecor) && prefs.GetInt(redecor, -1) == skin) return;
        else value = Reselect;
        prefs.SetInt(redecor, skin);
        GameServices.Tracking.TrackFirstChoice("1_" + idText + "_" + skinText, value);
    }

    /// <summary>
    /// The apartment the player is working on: 1 with no current task; else that of the first claimable current
    /// task (its furniture id's first number − 1, at least 0); else that of the first current task, within 0..1.
    /// </summary>
    public int GetActiveRestaurant()
    {
        var data = DataController.instance;
        if (data.ListGameCurrentTasks.Count == 0) return 1;
        foreach (var task in data.ListGameCurrentTasks)
            if (data.IsCompleteTask(task.TaskID)) return Math.Max(0, Apartment(task) - 1);
        return Math.Clamp(Apartment(data.ListGameCurrentTasks[0]) - 1, 0, 1);
    }

    /// <summary>The first number of a task's furniture id (its apartment), 0 when it has none.</summary>
    public static int Apartment(GameTask task)
    {
        var text = task.FunitureID ?? "";
        var cut = text.IndexOf('_');
        return int.TryParse(cut < 0 ? text : text.AsSpan(0, cut), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>The furniture a task renovates (its furniture id's second number), or −1.</summary>
    public static int FurnitureOf(GameTask task)
    {
        var parts = (task.FunitureID ?? "").Split('_');
        return parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
    }

    /// <summary>Goes home if needed, points the camera at the task's furniture and opens its detail panel.</summary>
    public void ShowTaskDetail(GameTask task) => TaskDetailOpener.Get().ShowTaskDetail(task);

    /// <summary>Goes home if needed and points the camera and the character at the task's furniture.</summary>
    public void FocusTask(GameTask task) => TaskDetailOpener.Get().FocusTask(task);
}
