/*
 * Checks how panels stack, close and answer the Escape key, on an otherwise empty "Stage" scene
 * without the start-up road. Two mechanisms are covered: the static stack moved by OnShow and
 * OnHide, and Close, which plays an animation and removes the node after a delay. The test
 * framework builds a new instance for each test, so the constructor and Dispose surround every
 * case and both clear the stack, which would otherwise carry panels from one test to the next.
 */
using Brevant.App;
using Brevant.Engine.Hosting;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;
using Brevant.Presentation;

namespace Brevant.Tests.App;

public sealed class PanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _layer;

    public PanelTests()
    {
        ServiceSetup.RegisterStandIns(_host.Runtime);
        BasePanel.ClearStack();
        _host.Runtime.Scenes.Register("Stage", _ => { });
        _layer = PanelLayer.Get(_host.Runtime.Scenes.LoadNow("Stage").Root);
    }

    public void Dispose()
    {
        BasePanel.ClearStack();
        _host.Dispose();
    }

    /// <summary>
    /// Stands for a panel with its own delay; the plain BasePanel case below expects 0.5 s.
    /// </summary>
    private sealed class QuickPanel : BasePanel
    {
        public override float CloseDelay => 0.25f;
    }

    /// <summary>
    /// The card child and the panel type are both in place before the component is attached, so
    /// code that runs on attaching can already use them.
    /// </summary>
    private T Open<T>(string name, PanelType type = PanelType.none) where T : BasePanel, new()
    {
        var node = _layer.AddChild(name);
        node.AddChild(BasePanel.CardName);
        return node.AddComponent(new T { PanelType = type });
    }

    [Fact]
    public void Hiding_pops_the_top_panel_whichever_panel_asks()
    {
        var a = Open<BasePanel>("A");
        var b = Open<BasePanel>("B", PanelType.LanguagesPanel);
        a.OnShow();
        // The type passed to OnShow replaces the one given at creation, here LanguagesPanel.
        b.OnShow(PanelType.RateUsController);
        Assert.Equal(PanelType.RateUsController, b.PanelType);
        Assert.True(BasePanel.IsShowing(PanelType.RateUsController));

        // The call is made on a, yet b leaves, because hiding acts on the top of the stack and not
        // on the caller.
        a.OnHide();

        Assert.Same(a, BasePanel.GetCurrentBasePanel());
        Assert.False(BasePanel.IsShowing(PanelType.RateUsController));
        a.OnHide();
        // By now the stack is empty, so this extra call must do nothing and not throw.
        a.OnHide();
        Assert.Null(BasePanel.GetCurrentBasePanel());
    }

    [Fact]
    public void A_tutorial_on_top_freezes_the_stack_for_every_other_panel()
    {
        var below = Open<BasePanel>("Below");
        var tutorial = Open<BasePanel>("Tutorial");
        var late = Open<BasePanel>("Late", PanelType.LanguagesPanel);
        below.OnShow();
        tutorial.OnShow(PanelType.Tutorial);

        // While the tutorial is on top, this show is not pushed and the hide after it pops
        // nothing.
        late.OnShow();
        below.OnHide();
        Assert.Same(tutorial, BasePanel.GetCurrentBasePanel());
        Assert.False(BasePanel.IsShowing(PanelType.LanguagesPanel));

        // The tutorial's own hide does work. Below is then on top, so the refused panel was not
        // queued for later either.
        tutorial.OnHide();
        Assert.Same(below, BasePanel.GetCurrentBasePanel());
    }

    [Fact]
    public void Clearing_the_stack_or_hiding_on_an_empty_one_is_harmless()
    {
        Open<BasePanel>("A").OnHide();
        Open<BasePanel>("B").OnShow();
        BasePanel.ClearStack();
        Assert.Null(BasePanel.GetCurrentBasePanel());
        Assert.False(BasePanel.IsShowing(PanelType.none));
    }

    [Theory]
    [InlineData(false, 0.5)]
    [InlineData(true, 0.25)]
    public void A_panel_appears_on_creation_and_is_removed_its_delay_after_closing(bool quick, double delay)
    {
        BasePanel panel = quick ? Open<QuickPanel>("Shop") : Open<BasePanel>("Settings");
        Assert.Equal(PanelAnimations.Appear, panel.animator!.CurrentState);
        _host.Advance(1);
        // Closing twice still removes once, and a paused game does not hold the removal up.
        _host.Runtime.Clock.TimeScale = 0f;
        panel.Close();
        panel.Close();
        Assert.Equal(PanelAnimations.Disappear, panel.animator.CurrentState);
        // One play for appearing and one for disappearing; a second Close that restarted the
        // animation would make it 3.
        Assert.Equal(2, panel.animator.PlayCount);

        // Looks 0.05 s before and 0.05 s after the delay: 0.45 and 0.55 s for the plain panel,
        // 0.20 and 0.30 s for the quick one.
        _host.Advance(delay - 0.05);
        Assert.False(panel.Node.IsDestroyed);
        _host.Advance(0.1);
        Assert.True(panel.Node.IsDestroyed);
    }

    [Fact]
    public void Escape_closes_only_the_topmost_open_panel_and_never_a_tutorial()
    {
        var first = Open<BasePanel>("First");
        var second = Open<BasePanel>("Second");
        _host.PressKey(Key.Escape);
        Assert.True(second.IsClosing);
        Assert.False(first.IsClosing);

        var tutorial = Open<BasePanel>("Tutorial", PanelType.Tutorial);
        // First is now the only ordinary panel not closing, but the tutorial above it takes the
        // key without closing, so first stays open.
        _host.PressKey(Key.Escape);
        Assert.False(first.IsClosing);
        Assert.False(tutorial.IsClosing);

        // Destroying the node without closing it must also stop it from blocking the key.
        tutorial.Node.Destroy();
        _host.PressKey(Key.Escape);
        Assert.True(first.IsClosing);
    }

    [Fact]
    public void Escape_over_the_store_dialog_cancels_the_dialog_and_leaves_the_panel_it_came_from()
    {
        var pack = Open<BasePanel>("StarterPack");
        var answers = new List<bool>();
        var dialog = Brevant.Purchases.StoreDialog.Open(new Brevant.Purchases.Product
        {
            id = "pack", localizedPriceString = "$0.99", localizedPrice = 0.99m, isoCurrencyCode = "USD",
        }, answers.Add);
        _host.PressKey(Key.Escape);
        // Exactly one answer, false, means the key cancelled the purchase once and did not also
        // reach the panel below.
        Assert.Equal([false], answers);
        Assert.False(pack.IsClosing);

        // The dialog is gone and a few frames have run before the second press, so that press
        // reaches the pack.
        dialog.Dispose();
        _host.Advance(0.1);
        _host.PressKey(Key.Escape);
        Assert.True(pack.IsClosing);
    }

    [Fact]
    public void Message_panel_shows_its_text_and_closes_from_its_button()
    {
        var panel = MessagePanel.Spawn(_layer, "Purchase failed: cancelled");
        Assert.Equal("Purchase failed: cancelled", panel.ShownMessage);
        // Pressing the real button, instead of calling Close, checks that it is wired to the
        // panel.
        panel.Node.FindDeep("OkButton")!.GetComponent<Brevant.Engine.UI.Button>()!.Press();
        Assert.True(panel.IsClosing);
        _host.Advance(0.6);
        Assert.True(panel.Node.IsDestroyed);
    }
}
