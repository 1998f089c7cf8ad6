using System.Numerics;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// The end of the content: once every task is claimed, the home screen says so on a card that stays (the home is
/// finished, new rooms are on the way), and the first time it appears confetti and a fanfare celebrate it
/// (<see cref="FinishedHomeCelebration"/>).
/// </summary>
public static class FinishedHomeNotice
{
    public const string NodeName = "FinishedHomeNotice";

    /// <summary>Stored once the finished home has been celebrated, so the fanfare plays one time only.</summary>
    public const string CelebratedKey = "finished_home_celebrated";

    public const float CelebrationSeconds = 4.5f;

    /// <summary>Puts the card on <paramref name="screen"/> when every task is done; celebrates the first time.</summary>
    public static Node? ShowIfFinished(Node screen)
    {
        var data = DataController.instance;
        if (!data.AllTasksDone()) return null;
        var card = Show(screen);
        if (card.GetComponent<FinishedHomeCelebration>() == null) card.AddComponent<FinishedHomeCelebration>();
        return card;
    }

    /// <summary>The card on <paramref name="screen"/>, made the first time.</summary>
    public static Node Show(Node screen) => screen.Find(NodeName) ?? Build(screen);

    private static Node Build(Node screen)
    {
        var card = screen.AddChild(NodeName);
        card.Anchor = new Vector2(0.5f, 0f);
        card.Pivot = new Vector2(0.5f, 0f);
        card.Position = new Vector2(0, 390);
        card.Size = new Vector2(640, 210);
        Ui.Shape(card, Palette.Cream, 36, shadow: true);
        // A notice, not a button: taps go through to the home behind it.
        card.RaycastTarget = false;
        var title = Ui.Label(card, "Title", Localization.Get("txt_home_finished"), 52, Palette.Cocoa,
            new Vector2(580, 70), new Vector2(0, -50));
        title.Node.RaycastTarget = false;
        var text = Ui.Label(card, "Text", Localization.Get("txt_new_rooms_soon"), 38,
            Palette.CocoaSoft, new Vector2(580, 100), new Vector2(0, 35), bold: false);
        text.Wrap = true;
        text.Node.RaycastTarget = false;
        return card;
    }
}
