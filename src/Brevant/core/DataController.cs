using Brevant.Content;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Engine.Services;

namespace Brevant.Core;

/// <summary>
/// The single data store of the game, in the start scene for the whole run: owns the player record, the parsed
/// game tables and the save file, and offers the bookkeeping, wallet and task operations the other parts use.
/// </summary>
public sealed partial class DataController : Component
{
    /// <summary>The save-file scrambling key: the same in every installation and build, so saves stay readable.</summary>
    public const string KEY = "Brv!k9Tq2";

    /// <summary>The save file's name in the per-application folder.</summary>
    public const string SaveFileName = "data.dat";

    /// <summary>Seconds of engine time between two cloud uploads at the least.</summary>
    public const double PostDataInterval = SaveStore.UploadInterval;

    private Runtime? _runtime;

    /// <summary>The run's single DataController, made by the composition root; none throws, naming the type.</summary>
    public static DataController instance => SingleInstance<DataController>.Require();

    /// <summary>The DataController while it runs, or null: for code that may run as the run is torn down, or in a part tested alone.</summary>
    public static DataController? Running => SingleInstance<DataController>.Get();

    /// <summary>Full path of the save file.</summary>
    public string dataPath = "";

    public List<ItemDataBase>? ItemDataBases { get => Catalogue.Items; set => Catalogue.Items = value; }
    public List<GameTask> ListGameTasks = new();
    public List<GameTask> ListGameCurrentTasks = new();
    public List<KeyValueMaxLevel>? ListInfoMaxLevel { get => Catalogue.ChainListing; set => Catalogue.ChainListing = value; }
    public List<PlayerLevelData>? PlayerLevelDatas { get => Catalogue.Levels; set => Catalogue.Levels = value; }
    public DoubleBubbleConfig? DoubleBubbleConfig;

    /// <summary>The published-version settings.</summary>
    public VersionData version = new();

    /// <summary>The player record; replaced only by loading, a new game and a restore of the cloud copy.</summary>
    public GameData gameData = null!;

    /// <summary>Bubbles may appear.</summary>
    public bool CanDropBubble;

    /// <summary>A cloud upload of the record is pending.</summary>
    public bool shouldPostData { get => Store.UploadRequested; set => Store.UploadRequested = value; }

    // A record has been loaded or created this run, so the one in memory is the player's and worth writing.
    private bool _recordInPlay;

    /// <summary>Game time of the last cloud upload; 0 at start.</summary>
    public double postDataTimeStamp { get => Store.LastUploadTime; set => Store.LastUploadTime = value; }

    /// <summary>The installed application version, compared with the published one.</summary>
    public string InstalledVersion { get; set; } = Brevant.Engine.Diagnostics.AppVersion.Text;

    // The seams the data store calls, kept in the run's service registry (the properties are shorthands for it).
    public IGameTableSource Tables { get => GameServices.Tables; set => GameServices.Tables = value; }
    public IPurchaseProcessing Purchases { get => GameServices.Purchases; set => GameServices.Purchases = value; }
    public IDecorationStore DecorationStore { get => GameServices.DecorationStore; set => GameServices.DecorationStore = value; }
    public IPlayerClassification Classification { get => GameServices.Classification; set => GameServices.Classification = value; }
    public IAdsStore AdsStore { get => GameServices.AdsStore; set => GameServices.AdsStore = value; }
    public ISceneLoading SceneLoading { get => GameServices.SceneLoading; set => GameServices.SceneLoading = value; }
    public ICloudUpload CloudUpload { get => GameServices.CloudUpload; set => GameServices.CloudUpload = value; }
    public ITaskReports TaskReports { get => GameServices.TaskReports; set => GameServices.TaskReports = value; }


    /// <summary>The merge board while it is loaded, else null.</summary>
    public IMergeBoard? MergeBoard { get; set; }

    private static Engine.Diagnostics.DebugLog? Log => Runtime.Current?.Log;

    protected override void Awake()
    {
        if (!SingleInstance<DataController>.Claim(this)) return;
        _runtime = Runtime.Current;
        CanDropBubble = false;
        var prefs = _runtime?.Prefs;
        prefs?.SetInt("should_show_top_notification", 1);
        prefs?.SetInt("should_play_hello", 1);
        prefs?.SetInt("should_open_starter", 1);
        dataPath = _runtime?.Paths.File(SaveFileName) ?? Path.GetFullPath(SaveFileName);
        gameData = new GameData();
    }

    protected override void OnDestroy()
    {
        if (!SingleInstance<DataController>.Is(this)) return;
        // The run is ending (the window closed): what happened since the last save, such as the board's last
        // moves or a level-up on the home screen, is written too.
        if (_recordInPlay) SaveData(false);
        SingleInstance<DataController>.Release(this);
    }

    protected override void Update()
    {
        // Game time: a tutorial that pauses the game holds the upload back with everything else.
        if (Store.UploadRequested && Store.TakeDueUpload(Runtime.Time.GameTime)) CloudUpload.PostData();
    }

    /// <summary>The player record.</summary>
    public GameData GetGameData() => gameData;
}
