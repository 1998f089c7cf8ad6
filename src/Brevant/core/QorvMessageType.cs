namespace Brevant.Core;

/// <summary>The message types of the bus, by value (5, 6, 9, 10 and 11 are unused).</summary>
public enum QorvMessageType
{
    OnGameStart = 0,
    OnGameEnd = 1,
    OnWinGame = 2,
    OnLoseGame = 3,

    /// <summary>After wallet changes; no data.</summary>
    OnDataChange = 4,

    OnGamePlay = 7,
    OnGamePause = 8,
    OnCollectibleSpend = 12,
    OnWatchAds = 13,
    OnUpgrade = 14,
    OnShareScreenShot = 15,
    OnBuyFurniture = 16,
    OnRelaxProgressChange = 17,

    /// <summary>Sent only by a <see cref="DelaySendMessage"/> placed in a scene; no data.</summary>
    OnGainExp = 18,

    OnItemServed = 19,
    OnSceneLoaded = 20,

    /// <summary>Furniture id (int), skin (int; −1 only focuses), play the renovation (bool), focus the next task (bool).</summary>
    OnChangeFurnitureSkin = 21,

    OnDecorationStateEnable = 22,
    OnDecorationStateDisable = 23,

    /// <summary>A scene change has finished; no data.</summary>
    OnLoadingCompleted = 24,

    /// <summary>The id of the item a merge produced (string).</summary>
    OnItemMerged = 25,

    /// <summary>The item id (string) and its <see cref="ITEM_STATUS"/>.</summary>
    OnItemSpawned = 26,

    OnTutorial10000000 = 27,
    ShowTaskPopUp = 28,
    HideTaskPopUp = 29,

    /// <summary>Dialog kind (int) and its text (string); or a dialog id (int) alone to hide.</summary>
    TutorialDialog = 30,

    /// <summary>Whether the banner is shown (bool).</summary>
    OnBannerStateChange = 31,
}
