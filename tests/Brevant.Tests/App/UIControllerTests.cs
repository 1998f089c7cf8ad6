/*
 * Checks how UIController pays out rewards and where it sends the flying icons, first on the home
 * screen and then on the board. Currencies go straight to the balances, while items join the queue
 * in the game data. The fly target depends on the item type and on the scene in front, so the same
 * item type is looked up in both places.
 */
using System.Numerics;
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Animation;
using Brevant.Presentation;

namespace Brevant.Tests.App;

public sealed class UIControllerTests
{
    /// <summary>
    /// Each row expects just one of the four balances to change; "20_4_3", for instance, adds 8
    /// gold and leaves energy, gems and experience alone.
    /// </summary>
    [Theory]
    [InlineData("20_4_3", 8, 0, 0, 0)]
    [InlineData("22_4_2", 0, 6, 0, 0)]
    [InlineData("35_4_4", 0, 0, 20, 0)]
    [InlineData("36_4_5", 0, 0, 0, 50)]
    public void A_currency_reward_is_credited_at_once_and_flies_to_its_counter(string reward, int gold, int energy, int gems, int exp)
    {
        using var app = new AppHost();
        app.StartToHome();
        var before = (app.Data.Gold, app.Data.Energy, app.Data.Gem, app.Data.EXP);
        var hub = UIController.instance!;
        var queued = app.Data.gameData.ListItemInQueue.Count;

        hub.SpawnReward(reward, new Vector2(540, 900), false);

        // No frame has run since the call, so the credit cannot be waiting for the icon to land.
        Assert.Equal((before.Gold + gold, before.Energy + energy, before.Gem + gems, before.EXP + exp),
            (app.Data.Gold, app.Data.Energy, app.Data.Gem, app.Data.EXP));
        Assert.Equal(queued, app.Data.gameData.ListItemInQueue.Count);
        var target = hub.GetFlyAnimationTarget(ItemIDs.GetItemTypeID(reward))!;
        Assert.NotNull(target);
        var icon = app.Scenes.GetScene("Decoration")!.Root.FindDeep("FlyingIcon")!;
        Assert.Equal("icon_" + reward, icon.GetComponent<Brevant.Engine.UI.Image>()!.Sprite);
        app.Host.Advance(1.2);
        // The icon only shows the payment and must be gone once its flight is over.
        Assert.True(icon.IsDestroyed);
    }

    [Fact]
    public void An_item_reward_off_the_board_joins_the_queue_and_flies_to_the_play_button()
    {
        using var app = new AppHost();
        app.StartToHome();
        var hub = UIController.instance!;
        var queued = app.Data.gameData.ListItemInQueue.Count;
        app.Host.StepFrames(1);
        // Away from the board the hub has no information bar; the board test below expects one.
        Assert.Null(hub.infoDetailController);

        hub.SpawnReward("1_1_3", Vector2.Zero, true);

        Assert.Equal(queued + 1, app.Data.gameData.ListItemInQueue.Count);
        // New rewards go to the end of the queue, behind the items already waiting.
        Assert.Equal("1_1_3", app.Data.gameData.ListItemInQueue[^1].ID);
        Assert.Equal(ITEM_STATUS.NONE, app.Data.gameData.ListItemInQueue[^1].ITEM_STATUS);
        Assert.Same(app.Scenes.GetScene("Decoration")!.Root.FindDeep("PlayButton"), hub.GetFlyAnimationTarget(1));
    }

    [Fact]
    public void Task_rewards_fly_once_per_count_and_level_tasks_pay_nothing_here()
    {
        using var app = new AppHost();
        app.StartToHome();
        var hub = UIController.instance!;
        var gold = app.Data.Gold;
        // The value of each pair is a count: three of "20_4_1" at 1 gold each give 3 gold, and two
        // of "1_1_1" give two queue entries.
        var task = new GameTask { TaskID = "t", TaskType = 1, Rewards = [new KeyValue("20_4_1", "3"), new KeyValue("1_1_1", "2")] };
        var queued = app.Data.gameData.ListItemInQueue.Count;

        hub.SpawnTaskReward(task);
        Assert.Equal(gold + 3, app.Data.Gold);
        Assert.Equal(queued + 2, app.Data.gameData.ListItemInQueue.Count);

        // The same gold reward under task type 4 adds nothing, so the total stays at 3 above the
        // start.
        hub.SpawnTaskReward(new GameTask { TaskType = 4, Rewards = [new KeyValue("20_4_1", "3")] });
        Assert.Equal(gold + 3, app.Data.Gold);
    }

    [Fact]
    public void Board_hub_slides_the_five_edge_groups_and_sends_item_rewards_to_the_queue_spot()
    {
        using var app = new AppHost();
        app.StartToHome();
        app.Find<MainMenuState>("Decoration").OnClickStartBtn();
        app.RunUntilCompleted(2);
        var hub = UIController.instance!;
        // The expected state names below follow this order. AniBotLeft therefore hides with
        // "BottomRightOff", AniBotRight with "BottomLeftOff", and AniTopRight uses the "TopLeft"
        // states.
        Animator[] groups = [hub.AniLeft!, hub.AniRight!, hub.AniBotLeft!, hub.AniBotRight!, hub.AniTopRight!];
        Assert.Equal(["LeftOn", "RightOn", "BottomLeftOn", "BottomRightOn", "TopLeftOn"], groups.Select(g => g.CurrentState));

        hub.HideAllMainMenuUI(false);
        Assert.Equal(["LeftOff", "RightOff", "BottomRightOff", "BottomLeftOff", "TopLeftOff"], groups.Select(g => g.CurrentState));
        hub.ShowAllMainMenuUI(true);
        // With true passed, the top right group stays hidden.
        Assert.Equal("TopLeftOff", hub.AniTopRight!.CurrentState);

        // On the board an item flies to the queue spot, where on the home screen the same type
        // flies to the play button.
        Assert.Same(app.Scenes.GetScene("Merge")!.Root.FindDeep("tfInQueue"), hub.GetFlyAnimationTarget(1));
        Assert.NotNull(hub.infoDetailController);
        Assert.Equal("CoinCounter", hub.GetFlyAnimationTarget(ResourceHelper.CoinChain)!.Name);
        Assert.Equal("LevelCounter", hub.GetFlyAnimationTarget(ResourceHelper.ExpChain)!.Name);
    }
}
