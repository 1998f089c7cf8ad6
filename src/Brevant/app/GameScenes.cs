using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.App;

/// <summary>The game's scenes and how a run starts: every builder registered, then the start scene loaded.</summary>
public static class GameScenes
{
    /// <summary>Developer flag: after loading the data, open this scene at once instead of the home scene.</summary>
    public const string StartSceneFlag = "--start-scene";

    /// <summary>Developer flag: run without the tutorials (the board still records the ids its rules test).</summary>
    public const string NoTutorialsFlag = "--no-tutorials";

    public static readonly IReadOnlyList<string> Names =
        [StartSceneBuilder.SceneName, LoadingSceneBuilder.SceneName, DecorationSceneBuilder.SceneName, MergeSceneBuilder.SceneName, ResetSceneBuilder.SceneName];

    public static void Register(SceneManager scenes)
    {
        scenes.Register(StartSceneBuilder.SceneName, StartSceneBuilder.Build);
        scenes.Register(LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
        scenes.Register(DecorationSceneBuilder.SceneName, DecorationSceneBuilder.Build);
        scenes.Register(MergeSceneBuilder.SceneName, MergeSceneBuilder.Build);
        scenes.Register(ResetSceneBuilder.SceneName, ResetSceneBuilder.Build);
    }

    /// <summary>Registers the scenes and loads the start scene, which runs the start-up road from its first frame.</summary>
    /// <exception cref="ArgumentException">The start-scene flag has no value or names no playable scene.</exception>
    public static void Launch(Runtime runtime, IReadOnlyList<string> args)
    {
        var devScene = ReadStartScene(args);
        var devPurchase = DevPurchaseOpener.Read(args);
        ServiceSetup.RegisterStandIns(runtime);
        Register(runtime.Scenes);
        Platform.Localization.Restore(runtime.Prefs);
        runtime.Scenes.LoadNow(StartSceneBuilder.SceneName);
        if (devPurchase != null) Presentation.PersistentScene.Root.AddChild("DevPurchaseOpener").AddComponent(new DevPurchaseOpener(devPurchase));
        if (args.Contains(NoTutorialsFlag)) Platform.GameServices.Tutorials = Board.BoardTutorialRecords.Instance;
        if (devScene == null) return;
        var data = DataController.instance;
        var loader = SceneController.instance;
        if (loader != null) data.SceneLoading = new DevSceneOpener(loader, devScene);
    }

    /// <summary>The scene named by the developer flag, or null when the flag is absent.</summary>
    public static string? ReadStartScene(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != StartSceneFlag) continue;
            if (i + 1 >= args.Count) throw new ArgumentException(StartSceneFlag + " needs a scene name");
            var name = args[i + 1];
            if (name != DecorationSceneBuilder.SceneName && name != MergeSceneBuilder.SceneName)
                throw new ArgumentException($"{StartSceneFlag} takes {DecorationSceneBuilder.SceneName} or {MergeSceneBuilder.SceneName}, not '{name}'");
            return name;
        }
        return null;
    }
}
