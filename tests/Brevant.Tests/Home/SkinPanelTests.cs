/*
 * Uses the skin panel as a player does: a tap on a cell previews a skin on the furniture,
 * ApplyButton stores it, and closing brings the stored one back. Renovated supplies a home where
 * furniture 112 already wears skin 1, because a piece never renovated opens no panel. The tests
 * compare what the piece shows (skin) with what is stored (h.Skins), and read the canvas state
 * name to learn which screen is up.
 */
using Brevant.Home;
using Brevant.Platform;
using static Brevant.Tests.Tasks.TaskFixtures;

namespace Brevant.Tests.Home;

public sealed class SkinPanelTests
{
    // Furniture 112 has prices [0, 0, 500, 0]: skin 2 starts locked.
    private static HomeHost Renovated()
    {
        var h = new HomeHost();
        h.Store.SetDecorationSkin(112, 1, true);
        h.Advance(6);
        // The renovation above tracks a line of its own; it is cleared so that a test sees only
        // the lines it causes.
        h.Tracking.Lines.Clear();
        return h;
    }

    [Fact]
    public void The_panel_lists_skins_from_one_greys_the_locked_one_and_frames_the_applied_one()
    {
        using var h = Renovated();
        var panel = h.OpenSkinPanel(112);
        h.Advance(0.1);
        var view = SkinPanelView.Of(panel);
        // Skin 0 gets no cell, so cells[i] stands for skin i + 1, and the three lists run in that
        // order.
        Assert.Equal([1, 2, 3], view.Skins);
        Assert.Equal([false, true, false], view.Locked);
        Assert.Equal([true, false, false], view.Framed);
        // Nothing is chosen yet, so there is nothing to apply.
        Assert.False(view.ApplyShown);
        // This is the cell of the locked skin 2: tapping it chooses nothing, so the apply button
        // stays hidden.
        h.Tap(panel.cells[1].Node);
        Assert.False(SkinPanelView.Of(panel).ApplyShown);
    }

    [Fact]
    public void A_preview_shows_on_the_furniture_and_closing_puts_the_stored_skin_back()
    {
        using var h = Renovated();
        var panel = h.OpenSkinPanel(112);
        h.Tap(panel.cells[2].Node);
        h.Advance(1.5);
        // The preview changes only the look of the piece; the stored states keep skin 1 until
        // ApplyButton is tapped.
        Assert.Equal(3, h.Item(112).skin);
        Assert.True(SkinPanelView.Of(panel).ApplyShown);
        h.Tap(panel.Node.FindDeep("CloseButton")!);
        h.Advance(1.5);
        Assert.Equal(1, h.Item(112).skin);
        // Skin 3 is still 0, open but not applied: a preview that is closed leaves no mark in the
        // states and no tracking line.
        Assert.Equal([0, 1, -1, 0], h.Skins(112));
        Assert.Equal("MainMenuState", h.Canvas.CurrentStateName);
        Assert.Empty(h.Tracking.Lines);
    }

    [Fact]
    public void Escape_closes_the_panel_like_its_close_button_unless_the_guide_stands_over_it()
    {
        using var h = Renovated();
        var host = h.Tasks.App.Host;
        var panel = h.OpenSkinPanel(112);
        h.Tap(panel.cells[2].Node);
        h.Advance(0.5);
        // A minimal guide, just a card and a BasePanel of type Tutorial under the skin panel, is
        // enough to keep Escape from closing it.
        var guideNode = panel.Node.AddChild("Guide");
        guideNode.AddChild(Brevant.Presentation.BasePanel.CardName);
        var guide = guideNode.AddComponent(new Brevant.Presentation.BasePanel { PanelType = Brevant.Presentation.PanelType.Tutorial });
        host.Step();
        host.PressKey(Brevant.Engine.Input.Key.Escape);
        Assert.Equal(DecorationSkinPanel.StateName, h.Canvas.CurrentStateName);

        guide.Node.Destroy();
        host.Step();
        // With the guide gone the same key closes the panel, and the preview of skin 3 is undone
        // as with the close button.
        host.PressKey(Brevant.Engine.Input.Key.Escape);
        h.Advance(1.5);
        Assert.Equal("MainMenuState", h.Canvas.CurrentStateName);
        Assert.Equal(1, h.Item(112).skin);
    }

    [Fact]
    public void Applying_counts_a_decoration_transition_saves_and_tracks_only_skins_never_worn_before()
    {
        using var h = Renovated();
        var ads = new CountingAds();
        // Installed after the set-up, so the counter sees only the three applies below.
        GameServices.Advertising = ads;
        // A skin never worn, the same one again, then the one from the claim. Each apply counts as
        // a transition, but only the first brings a tracking line.
        foreach (var skin in new[] { 3, 3, 1 })
        {
            var panel = h.OpenSkinPanel(112);
            h.Tap(panel.cells[skin - 1].Node);
            h.Advance(0.5);
            h.Tap(panel.Node.FindDeep("ApplyButton")!);
            h.Advance(2);
        }
        Assert.Equal([0, 1, -1, 0], h.Skins(112));
        Assert.Equal(3, ads.Decor);
        // Skin 1 was worn since the claim and skin 3 once applied: only the first apply of 3 is new.
        Assert.Equal(["1_112_3 reselect"], h.Tracking.Lines);
    }

    [Fact]
    public void The_first_renovation_tracks_complete_and_a_repeat_of_the_same_skin_tracks_nothing()
    {
        using var h = new HomeHost();
        h.Store.SetDecorationSkin(112, 1, true);
        h.Store.SetDecorationSkin(112, 1, false);
        h.Store.SetDecorationSkin(101, 1, true);
        // The first skin of a piece is tracked as complete; a new skin on a piece already
        // renovated is tracked as reselect.
        Assert.Equal(["1_112_1 complete", "1_101_1 complete"], h.Tracking.Lines);
    }

    [Fact]
    public void Holding_a_furniture_shows_the_ring_then_opens_its_panel_and_the_hold_is_no_tap()
    {
        using var h = Renovated();
        var armchair = h.Item(112);
        // Brings the piece to the middle of the view before the press point is worked out, since
        // that point depends on where the view stands.
        h.Home.view.Centre = armchair.Centre;
        h.Advance(0.1);
        var at = Brevant.Engine.Hosting.NodeGeometry.WorldRectCentre(armchair.activeSkin!);
        var host = h.Tasks.App.Host;
        host.PointerDown(at);
        // The hold is sampled at 0.4 s (no ring yet), 0.8 s (ring shown) and 1.6 s (panel open,
        // ring gone). This brackets the delays without fixing their exact values.
        h.Advance(0.4);
        Assert.False(FurnitureView.Of(armchair).HoldRingShown);
        h.Advance(0.4);
        Assert.True(FurnitureView.Of(armchair).HoldRingShown);
        h.Advance(0.8);
        Assert.Equal(DecorationSkinPanel.StateName, h.Canvas.CurrentStateName);
        Assert.False(FurnitureView.Of(armchair).HoldRingShown);
        // Noted before the finger lifts: if the release counted as a tap, the character would walk
        // off during the next second.
        var standing = h.Character.Node.Position;
        host.PointerUp(at);
        h.Advance(1);
        Assert.Equal(standing, h.Character.Node.Position);
    }

    [Fact]
    public void A_furniture_never_renovated_opens_no_panel_so_its_task_cannot_be_skipped()
    {
        using var h = new HomeHost();
        h.Item(112).OnClickRenovate();
        h.Tasks.App.Host.Step();
        Assert.Equal("MainMenuState", h.Canvas.CurrentStateName);
        // Nor does holding it past the long press.
        var armchair = h.Item(112);
        h.Home.view.Centre = armchair.Centre;
        h.Advance(0.5);
        var at = Brevant.Engine.Hosting.NodeGeometry.WorldRectCentre(armchair.activeSkin!);
        h.Tasks.App.Host.PointerDown(at);
        // Slightly longer than the 1.6 s after which a renovated piece has opened its panel, so
        // the hold is surely long enough to count.
        h.Advance(1.7);
        h.Tasks.App.Host.PointerUp(at);
        Assert.Equal("MainMenuState", h.Canvas.CurrentStateName);
    }

    [Fact]
    public void Decoration_mode_shows_the_brush_on_renovated_furniture_only_and_returns_there_after_the_panel()
    {
        using var h = new HomeHost([Task("t", "0:", "3_1_3:1"), Task("0_2_1", "0:", furniture: "2_201_1")], a => a.Record.DoneTasks.Add("0_2_1"));
        h.Store.SetDecorationSkin(112, 1, true);
        h.Advance(6);
        h.Tasks.Tap("DecorationButton");
        Assert.True(FurnitureView.Of(h.Item(112)).BrushShown);
        Assert.False(FurnitureView.Of(h.Item(101)).BrushShown);
        h.Tap(h.Item(112).decorationBubble);
        Assert.Equal(DecorationSkinPanel.StateName, h.Canvas.CurrentStateName);
        h.Tap(h.Canvas.CurrentState!.FindDeep("CloseButton")!);
        // The panel goes back to the state it was opened from: decoration mode here, MainMenuState
        // when it was opened from the home.
        Assert.Equal(MenuDecorationState.StateName, h.Canvas.CurrentStateName);
        Assert.True(FurnitureView.Of(h.Item(112)).BrushShown);
    }

    /// <summary>
    /// Counts the decoration transitions and does nothing else; no banner is ever shown.
    /// </summary>
    private sealed class CountingAds : IAdvertising
    {
        public int Decor { get; private set; }

        public bool PassTransition(AdTransition transition, Action afterInterstitial)
        {
            if (transition == AdTransition.Decor) Decor++;
            // The callback is not called, and the applies in the test still go through: on false
            // the caller carries on by itself.
            return false;
        }

        public void ShowBannerAds() { }

        public void HideBannerAds() { }

        public bool IsBannerShowwed() => false;
    }

    [Fact]
    public void The_piece_being_styled_shows_above_the_panel_even_on_the_ground_floor_and_the_view_comes_back_after()
    {
        using var h = Renovated();
        var home = h.Home;
        // The player has stepped back with a pinch: the ground floor (the door, 112) sits lowest on the screen.
        var lens = HomeView.OriginSize * VirtualCameraPinchScale.RestMax;
        // The pinch keeps a target size of its own, so the lens is given to it as well as to the
        // view.
        home.view.Node.GetComponent<VirtualCameraPinchScale>()?.Settle(lens);
        home.view.OrthographicSize = lens;
        // Twice: the second opening starts where the first left the view.
        for (var round = 0; round < 2; round++)
        {
            const int id = 112;
            var panel = h.OpenSkinPanel(id);
            h.Advance(1.5);
            AssertAbove(home, h.Item(id), panel, "opened");
            h.Tap(panel.cells[^1].Node);
            h.Advance(1.5);
            // Checked again with the last skin on show, since the piece must stay in sight while
            // previewing and not only on opening.
            AssertAbove(home, h.Item(id), panel, "previewing");
            h.Tap(panel.Node.FindDeep("CloseButton")!);
            h.Advance(1);
            // Closing gives back the space kept free for the panel. Clamp leaving Centre unchanged
            // shows that the view is within its bounds again.
            Assert.Equal(0f, home.view.bottomClear);
            Assert.Equal(home.view.Clamp(home.view.Centre), home.view.Centre);
        }
    }

    private static void AssertAbove(HomeScene home, DecorationItem item, DecorationSkinPanel panel, string when)
    {
        // The piece whole, from its foot on the floor up by its size.
        var place = item.placement;
        var bottom = home.view.WorldToScreen(new System.Numerics.Vector2(place.X, place.Y)).Y;
        var top = home.view.WorldToScreen(new System.Numerics.Vector2(place.X, place.Y - place.Size)).Y;
        // Screen y grows downwards, so the top must lie below y 150 and the foot above the panel's
        // upper edge. The message gives the measured values, as a bare true or false would not
        // tell which end failed.
        Assert.True(top > 150 && bottom < panel.SheetTop, $"{when}: piece {item.id} shows from {top:0} to {bottom:0}, the panel begins at {panel.SheetTop:0}");
    }
}
