using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// What the home or board screen shows around the game at this moment: the task button's badge and its count,
/// the decoration button (home), the shop's badge, the shop and debug buttons and the toast with its text (board).
/// Tests read the screens through it rather than through their widgets. A widget the screen was built without is a
/// fault of its builder and throws; what the other screen has reads as not shown.
/// </summary>
public sealed record ScreenView(
    bool TaskBadgeShown,
    string TaskCount,
    bool DecorationButtonShown,
    bool ShopBadgeShown,
    bool ShopButtonShown,
    bool DebugButtonShown,
    bool ToastShown,
    string Toast)
{
    public static ScreenView Of(MainMenuState home) => new(
        Shown(home.taskNotification), Built.Widget(home.totalTask).Value, Shown(home.decorationBtn), false, false, false, false, "");

    public static ScreenView Of(GamePlayState board) => new(
        Shown(board.taskNotification), Built.Widget(board.totalTask).Value, false, Shown(board.dailyOfferNotification),
        Shown(board.shopBtn), Shown(board.cheat), Shown(board.notification),
        Built.Widget(Built.Widget(board.notification).GetComponentInChildren<Text>()).Value);

    // The badges and buttons sit under groups that slide in and out, so "shown" is the node's own switch.
    private static bool Shown(Node? node) => Built.Widget(node).ActiveSelf;
}
