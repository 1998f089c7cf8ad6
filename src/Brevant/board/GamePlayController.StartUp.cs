using System.Collections;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scheduling;
using Brevant.Platform;

namespace Brevant.Board;

public sealed partial class GamePlayController
{
    private readonly List<ItemController> _setUpBuffer = new();

    /// <summary>Fills the board the first time, then on every entry sets every view up again (elapsed time applied).</summary>
    public ScheduledWait InitGameBoard() => StartCoroutine(InitGameBoardRoutine());

    private IEnumerator InitGameBoardRoutine()
    {
        // One frame first, so the scene has finished starting.
        yield return null;
        try
        {
            EnsureCells();
            var data = Data;
            InventoryButton.SetActive(data.IsDoneTask(InventoryTaskID));
            if (!isInit)
            {
                IndexDefault = new List<int>(CellCount);
                for (var i = 0; i < CellCount; i++) IndexDefault.Add(i);
                ItemControllers = new List<ItemController>();
                PlaceStoredItems(data);
                InitInQueueItem();
                CheckSubTypeDrop();
                isInit = true;
            }
            _setUpBuffer.Clear();
            _setUpBuffer.AddRange(ItemControllers);
            foreach (var view in _setUpBuffer)
                if (view.IsOnBoard) view.ReSetUpData();
            _setUpBuffer.Clear();
            if (CurrentSelectedItem != null)
            {
                CurrentSelectedItem.OnDeselectItem();
                CurrentSelectedItem = null;
            }
            GameServices.Require<IItemInfoBar>().ShowItemInfo(null);
            RerangeIHChildIndex();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Runtime.Current?.Log.Error("InitGameBoard failed: " + ex.Message);
        }
    }

    /// <summary>
    /// Shows every stored board record in its cell. A record the board cannot show (off the board, or on a cell
    /// already taken) waits in the reward queue with one log line, so nothing the player owns is lost. A record
    /// whose id the catalogue lacks (an older remote table) keeps its place in the save and its cell, out of play.
    /// </summary>
    private void PlaceStoredItems(DataController data)
    {
        var records = data.gameData.IIDOnBoard;
        var taken = new bool[CellCount];
        foreach (var record in records.ToArray())
        {
            var point = record.Point;
            var cell = point == null ? null : GetItemHolder(point);
            string? problem = cell == null ? "point off the board"
                : taken[cell.Index] ? "cell already taken"
                : null;
            if (problem != null)
            {
                records.Remove(record);
                var where = point == null ? "no point" : point.ToString();
                record.Point = null;
                data.gameData.ListItemInQueue.Add(record);
                Runtime.Current?.Log.Error($"board item {record.ID} ({record.InstanceID}) at {where}: {problem}; moved to the reward queue");
                continue;
            }
            taken[cell!.Index] = true;
            if (data.GetItemDataBase(record.ID) == null)
            {
                cell.OutOfPlay = true;
                if (data.FirstReportOfUnknownItem(record.InstanceID))
                    Runtime.Current?.Log.Error($"board item {record.ID} ({record.InstanceID}) at {point}: id not in the catalogue; kept in the save, its cell out of play");
                continue;
            }
            var view = Pool.Get(cell.Node);
            view.SetUpData(record);
            if (!view.IsOnBoard) continue;
            cell.ItemController = view;
            view.Node.Name = record.ID;
            ItemControllers.Add(view);
        }
    }

    /// <summary>Shows the queue button for the oldest queued reward, or updates its number.</summary>
    public void InitInQueueItem()
    {
        if (goInQueue != null && !goInQueue.IsDestroyed)
        {
            goInQueue.UpDateNumber();
            return;
        }
        goInQueue = null;
        var queue = Data.gameData.ListItemInQueue;
        if (queue.Count == 0) return;
        goInQueue = ItemInQueueController.Create(QueueSlot);
        goInQueue.SetUpData(queue[0]);
    }

    /// <summary>Draws the cells in <see cref="ItemHolders"/> order.</summary>
    public void RerangeIHChildIndex()
    {
        foreach (var cell in ItemHolders) cell.Node.SetAsLastSibling();
    }

    /// <summary>Places a queued reward in a random free cell (the queue button's tap).</summary>
    internal void PlaceQueuedItem(ItemInQueueController button)
    {
        var cell = GetRandomEmptyItemHolder();
        if (cell == null) return;
        var record = button.iid;
        if (record == null) return;
        var from = button.Node.WorldPosition;
        record.Point = new Point(cell.Point.X, cell.Point.Y);
        goInQueue = null;
        button.Node.Destroy();
        Data.RemoveItemInQueue(record);
        var view = SpawnItemController(record, cell, from);
        Invoke(0.06, () =>
        {
            Publish(QorvMessageType.OnItemSpawned, record.ID, ITEM_STATUS.NONE);
            if (view.IsOnBoard && view.itemData == record) view.OnSelectItem();
        });
    }
}
