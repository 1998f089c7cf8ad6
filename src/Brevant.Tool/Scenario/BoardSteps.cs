using System.Numerics;
using System.Text.Json;
using Brevant.Engine.Hosting;

namespace Brevant.Tool.Scenario;

/// <summary>The board's step kinds: advance, tap, drag, dragToInventory, tapQueue and dump.</summary>
public static class BoardSteps
{
    public static IReadOnlyList<IScenarioStep> All { get; } =
    [
        new Step("advance", Advance),
        new Step("tap", Tap),
        new Step("drag", Drag),
        new Step("dragToInventory", DragToInventory),
        new Step("tapQueue", TapQueue),
        new Step("dump", Dump),
    ];

    /// <summary>{"advance": SECONDS}: frames at 60 fps; real and game time move together.</summary>
    private static void Advance(ScenarioSession s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var seconds) || seconds < 0 || double.IsNaN(seconds))
            throw new ScenarioStepException("\"advance\" needs a number of seconds, 0 or more");
        s.Host.Advance(seconds);
    }

    /// <summary>{"tap": [X, Y]}: press and release on cell X_Y.</summary>
    private static void Tap(ScenarioSession s, JsonElement v)
    {
        var (x, y) = ReadCell(v, "tap");
        s.Host.Tap(s.CellCentre(x, y));
    }

    /// <summary>{"drag": [[X1, Y1], [X2, Y2]]}: press on the first cell, move over the cells between, release on the second.</summary>
    private static void Drag(ScenarioSession s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new ScenarioStepException("\"drag\" needs [[X1, Y1], [X2, Y2]]");
        var (x1, y1) = ReadCell(v[0], "drag");
        var (x2, y2) = ReadCell(v[1], "drag");
        var from = s.CellCentre(x1, y1);
        var to = s.CellCentre(x2, y2);
        var host = s.Host;
        host.PointerMove(from);
        host.PointerDown(from);
        host.Step();
        var cells = Math.Max(Math.Abs(x2 - x1), Math.Abs(y2 - y1));
        if (cells == 0)
        {
            // Onto its own cell: a small wobble still makes it a drag.
            host.PointerMove(from + new Vector2(30, 0));
            host.Step();
        }
        for (var i = 1; i <= cells; i++)
        {
            var t = i / (float)cells;
            var x = (int)MathF.Round(x1 + (x2 - x1) * t);
            var y = (int)MathF.Round(y1 + (y2 - y1) * t);
            host.PointerMove(s.CellCentre(x, y));
            host.Step();
        }
        host.PointerUp(to);
        host.Step();
    }

    /// <summary>{"dragToInventory": [X, Y]}: drag the item on cell X_Y onto the inventory button.</summary>
    private static void DragToInventory(ScenarioSession s, JsonElement v)
    {
        var (x, y) = ReadCell(v, "dragToInventory");
        var target = s.Board.InventoryButton;
        if (!target.ActiveInHierarchy) throw new ScenarioStepException("the inventory button is hidden");
        s.Host.Drag(s.CellCentre(x, y), target.WorldRectCentre(), 10);
    }

    /// <summary>{"tapQueue": true}: press and release on the reward-queue button.</summary>
    private static void TapQueue(ScenarioSession s, JsonElement v)
    {
        _ = v;
        var button = s.Board.goInQueue;
        if (button == null || button.IsDestroyed || !button.Node.ActiveInHierarchy) throw new ScenarioStepException("there is no queue button");
        s.Host.Tap(button.Node);
    }

    /// <summary>{"dump": "LABEL"}.</summary>
    private static void Dump(ScenarioSession s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) throw new ScenarioStepException("\"dump\" needs a label");
        s.Dump(v.GetString()!);
    }

    /// <summary>Reads [X, Y].</summary>
    public static (int X, int Y) ReadCell(JsonElement v, string step)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number
            || !v[0].TryGetInt32(out var x) || !v[1].TryGetInt32(out var y))
            throw new ScenarioStepException($"\"{step}\" needs a cell as [X, Y]");
        return (x, y);
    }

    private sealed class Step(string name, Action<ScenarioSession, JsonElement> run) : IScenarioStep
    {
        public string Name => name;

        public void Run(ScenarioSession session, JsonElement value) => run(session, value);
    }
}
