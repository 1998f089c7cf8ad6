namespace Brevant.Board;

/// <summary>The board's reward-queue button as the player sees it: the item it will place next, the count it shows, and whether that count's badge shows.</summary>
public sealed record QueueButtonView(string? NextItem, string Count, bool BadgeShown)
{
    public static QueueButtonView Of(ItemInQueueController button) => new(button.iid?.ID, button.Number.Value, button.Badge.ActiveSelf);
}
