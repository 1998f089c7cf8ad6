using System.Text.Json;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.UI;
using Brevant.Panels;

namespace Brevant.Tool.Scenario;

/// <summary>The item panels' step kinds: sell. Each presses the information bar's real buttons.</summary>
public static class PanelSteps
{
    public static IReadOnlyList<IScenarioStep> All { get; } =
    [
        new Step("sell", Sell),
    ];

    /// <summary>{"sell": [X, Y]}: selects the item on cell X_Y, presses the bar's sell button, then the confirmation.</summary>
    private static void Sell(ScenarioSession s, JsonElement v)
    {
        var (x, y) = BoardSteps.ReadCell(v, "sell");
        var centre = s.CellCentre(x, y);
        var board = s.Board;
        var cell = board.GetItemHolder(new Point(x, y))!;
        if (cell.IsEmptyHolder()) throw new ScenarioStepException($"there is no item on cell {x}_{y}");
        var item = cell.ItemController!;
        // A second tap on the selected item would use it (a producer would drop), so only an unselected item is tapped.
        if (board.CurrentSelectedItem != item) s.Host.Tap(centre);
        if (board.CurrentSelectedItem != item) throw new ScenarioStepException($"the item on cell {x}_{y} could not be selected");
        var bar = InfoDetailController.instance ?? throw new ScenarioStepException("the board has no information bar");
        var sell = Shown(bar.BtnSell) ?? Shown(bar.BtnSell2)
            ?? throw new ScenarioStepException($"the item on cell {x}_{y} cannot be sold (no sell button)");
        s.Host.Tap(sell.Node);
        var confirm = Shown(bar.BtnSellConfirm) ?? throw new ScenarioStepException("the sell confirmation did not show");
        var record = item.itemData;
        s.Host.Tap(confirm.Node);
        if (DataController.Running?.gameData.IIDOnBoard.Contains(record) != false)
            throw new ScenarioStepException($"the item on cell {x}_{y} was not sold");
    }

    private static Button? Shown(Button button) => button.Node.ActiveInHierarchy ? button : null;

    private sealed class Step(string name, Action<ScenarioSession, JsonElement> run) : IScenarioStep
    {
        public string Name => name;

        public void Run(ScenarioSession session, JsonElement value) => run(session, value);
    }
}
