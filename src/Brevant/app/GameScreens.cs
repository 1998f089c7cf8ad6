using System.Numerics;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Platform;

namespace Brevant.App;

/// <summary>
/// The screens of the run as the lower layers see them: the board's hub and state, and the home state. The
/// interface hub registers it as it wakes, so every scene with screens has it.
/// </summary>
public sealed class GameScreens : IGameScreens, IItemInfoBar
{
    public static readonly GameScreens Instance = new();

    private GameScreens() { }

    public bool IsBoardShown => GamePlayState.instance?.IsCurrent == true;

    public void RefreshTaskBadge()
    {
        var menu = MainMenuState.instance;
        if (menu != null && menu.IsCurrent) menu.CheckTaskNotification();
        var board = GamePlayState.instance;
        if (board != null && board.IsCurrent) board.CheckTaskNotification();
    }

    public void ShowToast(string text) => GamePlayState.instance?.ShowNotification(text);

    public void ShowItemInfo(IngameItemData? item) => UIController.instance?.OnShowInfo(item);

    public void SpawnEarnEffect(int currencyChain, Vector2 from, int worth)
    {
        var hub = UIController.instance;
        if (hub == null) return;
        switch (currencyChain)
        {
            case ResourceHelper.CoinChain: hub.SpawnEarnGoldEffect(from, worth); break;
            case ResourceHelper.EnergyChain: hub.SpawnEarnEnergyEffect(from, worth); break;
            case ResourceHelper.GemChain: hub.SpawnEarnRubyEffect(from, worth); break;
            case ResourceHelper.ExpChain: hub.SpawnEarnExpEffect(from, worth); break;
        }
    }

    public Node? FlyTarget(int itemTypeId) => UIController.instance?.GetFlyAnimationTarget(itemTypeId);

    public Node? PlayButton => UIController.instance?.goBtnPlay;

    public void ShowBuyEnergy() => UIController.instance?.ShowBuyEnergy();

    public void PressPlay() => MainMenuState.instance?.OnClickStartBtn();
}
