namespace Brevant.Presentation;

/// <summary>The kinds of panel the shared stack tells apart; only these values are used by the game.</summary>
public enum PanelType
{
    none = 0,
    LanguagesPanel = 11,
    RateUsController = 12,
    Tutorial = 20,
}
