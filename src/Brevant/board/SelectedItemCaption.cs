using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;

namespace Brevant.Board;

/// <summary>The one line under the board that names the selected item (its translated name, or its id).</summary>
public sealed class SelectedItemCaption : Component
{
    public Text Label = null!;

    /// <summary>Shown when nothing is selected.</summary>
    public string Idle = "Tap an item to select it";

    private object? _shownRecord;
    private string? _shownId;

    protected override void Start() => Label.Value = Idle;

    protected override void Update()
    {
        // Rebuilt only when the selection changes, so a quiet frame makes no garbage.
        var selected = GamePlayController.instance?.CurrentSelectedItem;
        var record = selected?.itemData;
        var id = record?.ID;
        if (ReferenceEquals(record, _shownRecord) && ReferenceEquals(id, _shownId)) return;
        _shownRecord = record;
        _shownId = id;
        Label.Value = id == null ? Idle : NameOf(id);
    }

    /// <summary>The item's translated name, else its id.</summary>
    public static string NameOf(string id) => Localization.Get("name_" + id, id);
}
