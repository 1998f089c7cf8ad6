using System.Globalization;
using Brevant.Platform;

namespace Brevant.Core;

/// <summary>
/// The furniture skins as the player record keeps them, and the renovation a claimed task names
/// ("apartment_furniture_skin"). The data store's renovation members forward here. It reads the record and the
/// decoration store through the functions it is given, as a load replaces the record and the home registers its
/// own store; <paramref name="save"/> writes the record (true: for the cloud copy too).
/// </summary>
public sealed class DecorationRecords(Func<GameData> record, Func<IDecorationStore> store, Action<bool> save)
{
    /// <summary>
    /// The furniture and skin a task's furniture id names. False for an id of fewer than three parts (no skin to
    /// change); <paramref name="malformed"/> says a three-part id whose numbers do not read.
    /// </summary>
    public static bool TryReadTaskFurniture(string? furnitureID, out int furniture, out int skin, out bool malformed)
    {
        furniture = skin = 0;
        malformed = false;
        var parts = (furnitureID ?? "").Split('_');
        if (parts.Length <= 2) return false;
        malformed = !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out furniture)
            | !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out skin);
        return !malformed;
    }

    /// <summary>
    /// The claim's last step: applies the skin the task's furniture id names through the decoration store, which
    /// publishes it and saves for the cloud copy. An id of fewer than three parts changes no skin; one whose numbers
    /// do not read is logged.
    /// </summary>
    public void RenovateFor(GameTask task)
    {
        if (TryReadTaskFurniture(task.FunitureID, out var furniture, out var skin, out var malformed))
            store().SetDecorationSkin(furniture, skin, true);
        else if (malformed)
            Engine.Runtime.Current?.Log.Error("RenovateTaskFurniture: bad furniture id " + task.FunitureID);
    }

    /// <summary>
    /// Records a skin in the furniture's state (creating the state when the furniture has none yet), publishes the
    /// change and saves for the cloud copy: the renovation where no home's decoration store runs. A negative skin
    /// changes nothing.
    /// </summary>
    public void RecordSkin(int id, int skin, bool isTaskDecoration)
    {
        if (skin < 0) return;
        var states = record().decorationStates;
        var state = states.Find(s => s.id == id);
        if (state == null)
        {
            state = new DecorationState(id, new int[skin + 1]);
            states.Add(state);
        }
        state.Skin = skin;
        MessageManager.Running?.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, [id, skin, true, isTaskDecoration]));
        save(true);
    }
}
