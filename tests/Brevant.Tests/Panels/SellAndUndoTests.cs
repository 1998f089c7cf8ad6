/*
 * Checks selling an item from the information bar and taking the sale back. A sale needs two
 * presses, the sell button and then a confirmation that lapses after five ticks; the undo is
 * offered until another item is selected. Most tests start from OpenWithHammer, which puts a 3_1_3
 * on cell (2, 2), and use Sell to run both presses. The record that Sell returns lets them check
 * that the undo brings back the very same object.
 */
using Brevant.Core;

namespace Brevant.Tests.Panels;

public sealed class SellAndUndoTests
{
    private static PanelHost OpenWithHammer(Action<Brevant.Tests.Board.BoardHost>? more = null) => PanelHost.Open(h =>
    {
        h.Record.DoneTasks.Add("0_1_9");
        h.Put("3_1_3", 2, 2);
        more?.Invoke(h);
    });

    /// <summary>Selects the hammer on (2, 2), sells it (two presses) and returns its record.</summary>
    private static IngameItemData Sell(PanelHost p)
    {
        p.B.Tap(2, 2);
        // The record must be taken before the confirmation, because the cell is empty once the
        // sale is done.
        var record = p.B.At(2, 2)!.itemData;
        p.Press("BtnSell2");
        Assert.Equal(["BtnSellConfirm"], p.ShownButtons());
        Assert.Equal("Yes (5s)", p.View.SellConfirm);
        p.Press("BtnSellConfirm");
        return record;
    }

    [Theory]
    [InlineData("French", "Oui (5 s)", "2 min")]
    [InlineData("Spanish", "Sí (5 s)", "2 min")]
    public void The_unit_letters_of_the_sale_countdown_and_the_chest_time_are_translated(string language, string confirm, string chest)
    {
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add("0_1_9");
            h.Put("3_1_3", 2, 2);
            h.Put("23_6_1", 4, 4);
        }, rows: TestRows.All);
        // The language changes after the board has opened, so the bar has to translate its texts
        // when it shows them, not once at the start.
        Brevant.Platform.Localization.CurrentLanguage = language;
        p.B.Tap(2, 2);
        p.Press("BtnSell2");
        Assert.Equal(confirm, p.View.SellConfirm);
        p.B.Tap(4, 4);
        Assert.Equal(chest, p.View.ChestTime);
    }

    [Fact]
    public void A_confirmed_sale_pays_the_price_removes_the_item_and_offers_the_undo()
    {
        using var p = OpenWithHammer();
        var gold = p.Data.Gold;
        var changes = p.B.MessagesOf(QorvMessageType.OnDataChange).Count();
        var record = Sell(p);
        Assert.Equal(gold + 2, p.Data.Gold);
        // The whole sale, coins and removal together, sends exactly one data change message.
        Assert.Equal(changes + 1, p.B.MessagesOf(QorvMessageType.OnDataChange).Count());
        Assert.Null(p.B.At(2, 2));
        Assert.DoesNotContain(record, p.Record.IIDOnBoard);
        Assert.Null(p.B.Board.CurrentSelectedItem);
        Assert.Equal(["BtnUndo"], p.ShownButtons());
        Assert.True(p.View.UndoShown);
        Assert.False(p.View.DescriptionShown);
        // The bar keeps the amount paid, which is what the undo takes back; it returns to 0 after
        // an undo.
        Assert.Equal(2, p.Bar.CoinSell);
        Assert.Contains("earn coin 2 coin_earn_item_sell", p.Analytics.Events);
    }

    public enum UndoCase { CellFree, CellTaken, BoardFull }

    [Theory]
    [InlineData(UndoCase.CellFree)]
    [InlineData(UndoCase.CellTaken)]
    [InlineData(UndoCase.BoardFull)]
    public void Undo_returns_the_coins_and_puts_the_item_back_on_its_cell_another_cell_or_the_reward_queue(UndoCase where)
    {
        using var p = OpenWithHammer();
        var gold = p.Data.Gold;
        var record = Sell(p);
        var board = p.B.Board;
        // The sold item's cell is filled after the sale, so the undo finds its old place taken and
        // must look for another.
        if (where == UndoCase.CellTaken) board.SpawnItemController("18_1_1", p.B.Cell(2, 2), p.B.CellCentre(2, 2), ITEM_STATUS.NONE);
        // Cells are numbered row by row, seven to a row: index 16 gives At(2, 2), the cell the
        // sale has just freed. Only empty cells are filled.
        if (where == UndoCase.BoardFull)
            for (var i = 0; i < Brevant.Board.GamePlayController.CellCount; i++)
                if (p.B.At(i / 7, i % 7) == null) board.SpawnItemController("3_1_8", board.GetItemHolderAt(i)!, default, ITEM_STATUS.NONE);
        p.B.Host.StepFrames(2);

        p.Press("BtnUndo");
        p.B.Advance(0.6);

        Assert.Equal(gold, p.Data.Gold);
        Assert.Contains("spend coin 2 coin_spend_undo_sell", p.Analytics.Events);
        Assert.Equal(0, p.Bar.CoinSell);
        Assert.False(p.View.UndoShown);
        switch (where)
        {
            case UndoCase.CellFree:
                // Same, not Equal: the undo must put back the sold record itself, with its state,
                // rather than a new item of that ID.
                Assert.Same(record, p.B.At(2, 2)!.itemData);
                Assert.Same(record, p.B.Board.CurrentSelectedItem!.itemData);
                break;
            case UndoCase.CellTaken:
                Assert.Equal("18_1_1", p.B.IdAt(2, 2));
                Assert.Contains(record, p.Record.IIDOnBoard);
                Assert.NotEqual((2, 2), (record.Point!.X, record.Point.Y));
                Assert.Same(record, p.B.Board.CurrentSelectedItem!.itemData);
                break;
            case UndoCase.BoardFull:
                Assert.DoesNotContain(record, p.Record.IIDOnBoard);
                Assert.Equal([record], p.Record.ListItemInQueue);
                // A queued item has no cell, so its point must be cleared as well as its entry in
                // the board list.
                Assert.Null(record.Point);
                Assert.NotNull(p.B.Board.goInQueue);
                break;
        }
    }

    [Fact]
    public void A_confirmation_left_alone_for_five_ticks_gives_the_first_sell_button_back()
    {
        using var p = OpenWithHammer();
        p.B.Tap(2, 2);
        p.Press("BtnSell2");
        p.B.Advance(3.5);
        Assert.Equal(["BtnSellConfirm"], p.ShownButtons());
        // The ticks need not line up with the press, so after 3.5 s either three or four have
        // passed, leaving 2 or 1.
        Assert.Matches(@"^Yes \([12]s\)$", p.View.SellConfirm);
        p.B.Advance(2.0);
        // The button that comes back is BtnSell, not the BtnSell2 pressed above.
        Assert.Equal(["BtnSell"], p.ShownButtons());
        Assert.NotNull(p.B.At(2, 2));
    }

    [Fact]
    public void Selecting_any_item_after_a_sale_ends_the_chance_to_undo()
    {
        using var p = OpenWithHammer(h => h.Put("18_1_1", 5, 5));
        var gold = p.Data.Gold;
        Sell(p);
        p.B.Tap(5, 5);
        Assert.False(p.View.UndoShown);
        Assert.DoesNotContain("BtnUndo", p.ShownButtons());
        // Calls the handler directly, since Press would fail on a button that is not shown. A late
        // call must change neither the gold nor the board.
        p.Bar.OnBtnUndoSellClick();
        Assert.Equal(gold + 2, p.Data.Gold);
        Assert.Null(p.B.At(2, 2));
    }
}
