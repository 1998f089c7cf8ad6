/*
 * Shows the time a pack has left and hides the frame when it runs out. Start works out the
 * remaining seconds from the pack's start and lifetime, and Tick then counts them down.
 */
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;

namespace Brevant.Shop;

/// <summary>A pack's lifetime countdown: once, or repeating in cycles of the lifetime.</summary>
public sealed class PackCountDown : Component
{
    public string packId = ShopStore.CoinPacks[0];
    public bool shouldResetPackCountdown;
    public Text countdownText = null!;
    public Node countdownFrame = null!;
    public double packLifeTime;

    private ScheduledWait? _tick;

    protected override void Start()
    {
        packLifeTime = ShopPacks.CountdownLeft(ShopPacks.TimedStart(packId), ShopPacks.LifeTime(packId), ShopClock.Stamp, shouldResetPackCountdown);
        _tick?.Cancel();
        _tick = StartCoroutine(Tick());
    }

    private System.Collections.IEnumerator Tick()
    {
        while (packLifeTime > 0)
        {
            countdownFrame.SetActive(true);
            countdownText.Value = ShopClock.Clock(packLifeTime);
            yield return new WaitForRealSeconds(1);
            // Time is subtracted, not read from the clock again: 2.5 seconds show as 2.5, 1.5 and
            // 0.5, and the frame goes after the third wait.
            packLifeTime -= 1;
        }
        countdownFrame.SetActive(false);
    }
}
