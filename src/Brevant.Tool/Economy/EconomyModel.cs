using System.Globalization;
using Brevant.Content;
using Brevant.Core;

namespace Brevant.Tool.Economy;

/// <summary>
/// The game's economy worked out from the tables alone, for a player in one long stretch of play: tasks are taken in
/// unlock order; each one's items cost the taps the best producer the player owns then needs (drop weights, merge
/// doubling, the higher drops), less what the chests and gift boxes won so far hold; income is regeneration, the
/// energy of task, level-up and chest rewards, energy bought with the gems earned (the refill price doubling) and
/// the energy videos within their quota. Expected values, no luck.
/// </summary>
public sealed class EconomyModel
{
    /// <summary>Seconds a relaxed player takes per tap or merge (the casual bot's pace, with the frames between).</summary>
    public const double SecondsPerAction = 2.2;

    /// <summary>The energy video of the first classification tier: 10 energy, 3 a run, 15 minutes apart.</summary>
    public const int VideoQuota = 3, VideoEnergy = 10;

    public const double VideoCooldownMinutes = 15;

    public sealed record Row(int Order, string Task, string Asks, string Producers, double Energy, double CumulativeNeed,
        double CumulativeIncome, double PlayMinutes, double WaitMinutes, double Elapsed, bool Reachable);

    private readonly Dictionary<string, ItemDataBase> _items;
    private readonly List<GameTask> _tasks;
    private readonly List<PlayerLevelData> _levels;
    private readonly List<string> _owned = new();

    // What chests, gift boxes and crates won so far still hold, in level-1 items per chain.
    private readonly Dictionary<int, double> _pool = new();
    private double _energy, _gems, _exp, _elapsed, _need, _income, _videos;
    private int _level = 1, _refills;

    public EconomyModel(Func<string, string> readTable)
    {
        _items = GameJson.FromJson<List<ItemDataBase>>(readTable("Item_Data")).ToDictionary(i => i.ID, StringComparer.Ordinal);
        _tasks = GameJson.FromJson<List<GameTask>>(readTable("task_data"));
        _levels = GameJson.FromJson<List<PlayerLevelData>>(readTable("Level_Data"));
        foreach (var item in GameJson.FromJson<List<IngameItemData>>(readTable("First_Board_Data"))) Gain(item.ID, 1);
        _energy = GameData.MAX_ENERGY;
    }

    public static EconomyModel BuiltIn() => new(BuiltInTables.Read);

    public List<Row> Run()
    {
        var rows = new List<Row>();
        var done = new HashSet<string>(StringComparer.Ordinal);
        // A level task costs nothing, so it is claimed as soon as it opens.
        while ((_tasks.FirstOrDefault(t => t.IsLevelTask() && !done.Contains(t.TaskID) && Open(t, done))
            ?? _tasks.FirstOrDefault(t => !done.Contains(t.TaskID) && Open(t, done))) is { } task)
        {
            rows.Add(Price(rows.Count + 1, task));
            done.Add(task.TaskID);
            foreach (var kv in task.Rewards ?? []) Gain(kv.Key, Count(kv.Value));
            LevelUps();
        }
        return rows;
    }

    private bool Open(GameTask task, HashSet<string> done) =>
        (task.UnlockRequirements ?? []).All(kv => kv.Key switch
        {
            "1" => done.Contains(kv.Value),
            "2" => _level >= Count(kv.Value),
            _ => true,
        });

    private Row Price(int order, GameTask task)
    {
        double taps = 0, producerSeconds = 0, items = 0;
        var reachable = true;
        var used = new List<string>();
        foreach (var kv in task.CompleteCondition ?? [])
        {
            var n = Count(kv.Value);
            var chain = ItemIDs.GetItemTypeID(kv.Key);
            var want = n * Math.Pow(2, ItemIDs.GetItemLevel(kv.Key) - 1);
            var fromPool = Math.Min(want, _pool.GetValueOrDefault(chain));
            _pool[chain] = _pool.GetValueOrDefault(chain) - fromPool;
            want -= fromPool;
            items += n;
            if (want <= 0) continue;
            var sources = _owned.Distinct().Select(id => _items[id]).Where(p => p.ItemType == ItemTypes.Producer)
                .Select(p => (Row: p, Value: ValuePerTap(p, chain))).Where(p => p.Value > 0).ToList();
            if (sources.Count == 0)
            {
                reachable = false;
                continue;
            }
            var best = sources.MaxBy(p => p.Value);
            taps += want / best.Value;
            used.Add(best.Row.ID);
            // Every producer of the chain starts full; beyond their stock they hand out drops at their recharge rates.
            var stock = sources.Sum(p => p.Row.MaxItemCanDrop() * p.Value);
            var rate = sources.Sum(p => p.Row.NumberDropPerStack / (double)Math.Max(1, p.Row.StackRecharge) * p.Value);
            producerSeconds = Math.Max(producerSeconds, Math.Max(0, want - stock) / rate);
        }
        var play = Math.Max(taps, 2 * taps - items) * SecondsPerAction / 60;
        _need += taps;
        var available = Afford(taps, play);
        var missing = Math.Max(0, taps - available);
        // Energy missing comes back at one point per regeneration period; a resting producer is waited for as well.
        var wait = Math.Max(missing * DataController.ENERGY_COOLDOWN / 60, producerSeconds / 60 - play);
        Earn(missing);
        _energy = Math.Max(0, _energy - taps);
        _elapsed += play + Math.Max(0, wait);
        var asks = string.Join(", ", (task.CompleteCondition ?? []).Select(kv => kv.Key + (Count(kv.Value) > 1 ? " ×" + kv.Value : "")));
        return new Row(order, task.TaskID, asks.Length == 0 ? "level " + (task.UnlockRequirements ?? []).FirstOrDefault(kv => kv.Key == "2")?.Value : asks,
            string.Join(" ", used.Distinct()), taps, _need, _income, play, Math.Max(0, wait), _elapsed, reachable);
    }

    /// <summary>Energy at hand for a task of <paramref name="taps"/>: regeneration over its play, videos, then refills for gems.</summary>
    private double Afford(double taps, double playMinutes)
    {
        Earn(playMinutes * 60 / DataController.ENERGY_COOLDOWN);
        while (_energy < taps && _videos < VideoQuota && _elapsed + playMinutes >= _videos * VideoCooldownMinutes)
        {
            _videos++;
            Earn(VideoEnergy);
        }
        while (_energy < taps)
        {
            var price = Shop.EnergyPurchase.Cost(_refills);
            if (_gems < price) break;
            _gems -= price;
            _refills++;
            Earn(100);
        }
        return _energy;
    }

    private void Earn(double energy)
    {
        _energy += energy;
        _income += energy;
    }

    /// <summary>Level-1 items of <paramref name="chain"/> one tap gives on average, the fallback of short weights included.</summary>
    public static double ValuePerTap(ItemDataBase producer, int chain)
    {
        double value = 0, sum = 0;
        foreach (var kv in producer.DropItem)
        {
            var w = Math.Max(0, Count(kv.Value));
            var p = (Math.Min(sum + w, TableValidator.HighestDraw) - Math.Min(sum, TableValidator.HighestDraw)) / TableValidator.HighestDraw;
            if (ItemIDs.GetItemTypeID(kv.Key) == chain) value += p * Math.Pow(2, ItemIDs.GetItemLevel(kv.Key) - 1);
            sum += w;
        }
        if (sum < TableValidator.HighestDraw && producer.DropItem.Count > 0 && ItemIDs.GetItemTypeID(producer.DropItem[0].Key) == chain)
            value += (TableValidator.HighestDraw - sum) / TableValidator.HighestDraw * Math.Pow(2, ItemIDs.GetItemLevel(producer.DropItem[0].Key) - 1);
        return value;
    }

    /// <summary>A reward or board item: producers join the board, one-shots and chests pour their expected drops in.</summary>
    private void Gain(string id, int count)
    {
        if (!_items.TryGetValue(id, out var row)) return;
        for (var i = 0; i < count; i++)
        {
            switch (row.ItemType)
            {
                case ItemTypes.Producer or ItemTypes.FreeProducer:
                    _owned.Add(id);
                    break;
                case ItemTypes.OneShotProducer or ItemTypes.CobwebProducer or ItemTypes.Chest:
                    Pour(row);
                    break;
                case ItemTypes.Resource:
                    Resource(row.ItemTypeID, row.ItemLevel, 1);
                    break;
            }
        }
    }

    private void Pour(ItemDataBase box)
    {
        var drops = box.MaxItemCanDrop();
        var total = box.DropItem.Sum(kv => Math.Max(0, Count(kv.Value)));
        if (total <= 0) return;
        foreach (var kv in box.DropItem)
        {
            var share = drops * Math.Max(0, Count(kv.Value)) / (double)total;
            if (!_items.TryGetValue(kv.Key, out var drop)) continue;
            if (drop.ItemType == ItemTypes.Resource) Resource(drop.ItemTypeID, drop.ItemLevel, share);
            else if (drop.ItemType == ItemTypes.Plain) _pool[drop.ItemTypeID] = _pool.GetValueOrDefault(drop.ItemTypeID) + share * Math.Pow(2, drop.ItemLevel - 1);
        }
    }

    private void Resource(int chain, int level, double count)
    {
        var value = ResourceHelper.GetValue(chain, level) * count;
        if (chain == ResourceHelper.EnergyChain) Earn(value);
        else if (chain == ResourceHelper.GemChain) _gems += value;
        else if (chain == ResourceHelper.ExpChain) _exp += value;
    }

    private void LevelUps()
    {
        while (_levels.FirstOrDefault(l => l.Level == _level) is { } row && _exp >= row.Exp)
        {
            _exp -= row.Exp;
            _level++;
            foreach (var kv in row.Rewards ?? []) Gain(kv.Key, Count(kv.Value));
        }
    }

    private static int Count(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
