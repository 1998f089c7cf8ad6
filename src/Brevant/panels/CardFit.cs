using System.Numerics;
using Brevant.Engine.Scenes;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>Fits a panel's card (made by the shared panel frame) to the height its body needs.</summary>
public static class CardFit
{
    /// <summary>Space the frame keeps around the body: the ribbon above, the margin below.</summary>
    public const float FrameHeight = 200f;

    public static void Resize(Node panelRoot, float bodyHeight)
    {
        var card = panelRoot.Find(BasePanel.CardName);
        var body = card?.Find("Body");
        if (card == null || body == null) return;
        card.Size = new Vector2(card.Size.X, bodyHeight + FrameHeight);
        var rim = card.Find("Rim");
        if (rim != null) rim.Size = card.Size - new Vector2(24, 24);
        body.Size = new Vector2(body.Size.X, bodyHeight);
    }
}
