/*
 * Keeps the home-screen icon in step with the starter offer. Start subscribes to data changes and
 * the end of loading, then calls Refresh, which hides the node or fills in the discount and starts
 * the countdown coroutine. Refresh and Tick share packLifeTime: the first sets it from
 * StarterOffer, the second counts it down. After loading, a stored flag can queue OnClick through
 * Attention, so the panel opens without a tap.
 */
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;

namespace Brevant.Shop;

/// <summary>The starter offer's icon on the home screen: the discount, the countdown, and the once-a-launch opening.</summary>
public sealed class StarterPackIcon : Component, IMessageHandle
{
    public Text saleText = null!;
    public Text countdownText = null!;
    public Node countdownFrame = null!;
    /// <summary>
    /// Seconds left, lowered by Tick between Refresh calls.
    /// </summary>
    public double packLifeTime;

    private ScheduledWait? _tick;

    protected override void Start()
    {
        var bus = MessageManager.instance;
        bus.AddSubcriber(QorvMessageType.OnDataChange, this);
        bus.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);
        Refresh();
    }

    protected override void OnDestroy()
    {
        var bus = MessageManager.Running;
        bus?.RemoveSubcriber(QorvMessageType.OnDataChange, this);
        bus?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);
    }

    public void Handle(Message message)
    {
        if (message.type == QorvMessageType.OnDataChange)
        {
            var active = StarterOffer.IsStarterPackActive(DataController.instance);
            // Refreshes only when the offer's state differs from the node's, so ordinary data
            // changes don't restart the countdown.
            if (active != Node.ActiveSelf) Refresh();
            return;
        }
        if (message.type != QorvMessageType.OnLoadingCompleted) return;
        var prefs = ShopClock.Prefs;
        if (prefs.GetInt(StarterOffer.SHOULD_OPEN_STARTER, 0) != 1) return;
        // Cleared before the offer is checked, so one set flag gives at most one request, even if
        // the offer is inactive.
        prefs.SetInt(StarterOffer.SHOULD_OPEN_STARTER, 0);
        if (StarterOffer.IsStarterPackActive(DataController.instance))
            Attention.Ask(this, () => StarterOffer.IsStarterPackActive(DataController.instance) && Node.ActiveInHierarchy, OnClick);
    }

    /// <summary>Shows the icon with its discount and countdown while the offer stands; hides it otherwise.</summary>
    public void Refresh()
    {
        if (!StarterOffer.IsStarterPackActive(DataController.instance))
        {
            ShopClock.Prefs.SetInt(StarterOffer.SHOULD_OPEN_STARTER, 0);
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        StarterOffer.StartIfNeeded();
        saleText.Value = StarterOffer.SaleText(StarterOffer.GetActivePack());
        packLifeTime = StarterOffer.Left();
        // Two running ticks would both lower packLifeTime, taking two seconds off per second.
        _tick?.Cancel();
        _tick = StartCoroutine(Tick());
    }

    private System.Collections.IEnumerator Tick()
    {
        countdownFrame.SetActive(true);
        // From 2.5 it shows 2.5, 1.5 and 0.5, then stops at -0.5; zero or less skips straight to
        // hiding the frame.
        while (packLifeTime > 0)
        {
            countdownText.Value = ShopClock.Clock(packLifeTime);
            yield return new WaitForRealSeconds(1);
            packLifeTime -= 1;
        }
        countdownFrame.SetActive(false);
    }

    /// <summary>Opens the active starter pack's panel.</summary>
    public void OnClick()
    {
        var pack = StarterOffer.GetActivePack();
        // One index picks both the pack id and its sale value, so the two arrays must stay
        // aligned.
        PackPanel.Spawn(StarterOffer.packIds[pack], ShopTexts.Get("txt_starter_title"), StarterOffer.saleValues[pack], resetCountdown: true);
    }
}
