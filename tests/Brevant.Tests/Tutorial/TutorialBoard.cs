using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Tests.Board;
using Brevant.Tutorial;

namespace Brevant.Tests.Tutorial;

/// <summary>A headless board with the real tutorial service registered as the run's tutorials.</summary>
internal sealed class TutorialBoard : IDisposable
{
    private TutorialBoard(BoardHost board, TutorialService service)
    {
        Board = board;
        Service = service;
    }

    public BoardHost Board { get; }
    public TutorialService Service { get; }
    public DataController Data => Board.Data;
    public List<string> Tutorials => Board.Record.Tutorials;
    public float TimeScale => Board.Host.Runtime.Clock.TimeScale;

    public static TutorialBoard Open(Action<BoardHost>? setUp = null)
    {
        var board = BoardHost.Open(setUp);
        // Panels and tutorials open on the board's scene, as the scene loader makes it current in the game.
        board.Host.Runtime.Scenes.SetActiveScene("Merge");
        var service = new TutorialService();
        GameServices.Tutorials = service;
        return new TutorialBoard(board, service);
    }

    /// <summary>The ids of the tutorials now on screen.</summary>
    public List<string> Shown => Service.Running.Select(f => f.TutorialID).ToList();

    public TutorialFlow Flow(string id) => Service.Running.Single(f => f.TutorialID == id);

    /// <summary>Taps the full-screen continue button of the current dialog step.</summary>
    public void Continue(string id)
    {
        var step = Flow(id).CurrentStep!.Node;
        Board.Host.Tap(step.Find("Continue")!.WorldRectCentre());
        Board.Host.StepFrames(2);
    }

    public Node? Hand(string id) => Flow(id).CurrentStep?.Node.Find("HandTutorial");

    public void Dispose() => Board.Dispose();
}
