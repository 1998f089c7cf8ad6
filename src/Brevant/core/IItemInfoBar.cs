namespace Brevant.Core;

/// <summary>
/// The board's information bar as the board's items see it. It lives here rather than beside the other screen
/// seams because it names the board's item record, which the seams' layer cannot.
/// </summary>
public interface IItemInfoBar
{
    /// <summary>Describes a board item in the information bar; null clears it.</summary>
    void ShowItemInfo(IngameItemData? item);
}
