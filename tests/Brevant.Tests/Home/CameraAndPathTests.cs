/*
 * Covers how the home view glides, zooms and follows the walking character, how fingers and wheel
 * drive it, and also the path search on the floor grid and the drawing order. Tests on a HomeHost
 * set the view or send input and then step the host, so that the components act on it. Pinch
 * builds a lone view instead, whose pinch is stepped by hand with its own times. A smaller
 * OrthographicSize means a closer view.
 */
using Brevant.Engine.Input;
using Brevant.App;
using System.Numerics;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Home;

namespace Brevant.Tests.Home;

public sealed class CameraAndPathTests
{
    /// <summary>
    /// Speed 1 covers 1000 px a second: 400 px take 0.4 s, or 0.2 s at speed 2. 3000 px would take
    /// 3 s and are cut to 1.
    /// </summary>
    [Theory]
    [InlineData(400f, 1f, 0.4f)]
    [InlineData(3000f, 1f, 1f)]
    [InlineData(400f, 2f, 0.2f)]
    [InlineData(0f, 1f, 0f)]
    public void Focus_travel_takes_distance_over_speed_and_at_most_a_second(float pixels, float speed, float seconds) =>
        Assert.Equal(seconds, CameraFurnitureFocus.TravelTime(pixels, speed), 4);

    [Fact]
    public void A_focus_glides_the_view_there_and_a_new_focus_replaces_the_glide()
    {
        using var h = new HomeHost();
        var view = h.Home.view;
        view.Centre = new Vector2(1000, 1300);
        var time = h.Home.focus.Focus(new Vector2(1400, 1300));
        Assert.Equal(0.4f, time, 3);
        h.Advance(0.2);
        // Half of the 0.4 s has passed, so the view must be under way, neither still at 1000 nor
        // already at 1400.
        Assert.InRange(view.Centre.X, 1001, 1399);
        h.Home.focus.Focus(new Vector2(600, 1300));
        // Longer than the one-second limit on any travel, so the second glide has ended; the first
        // no longer pulls towards 1400.
        h.Advance(1.1);
        Assert.Equal(600, view.Centre.X, 1);
    }

    [Fact]
    public void The_view_resting_on_any_piece_keeps_the_wall_art_out_from_under_the_side_pieces_and_the_piece_between_them()
    {
        using var h = new HomeHost();
        var view = h.Home.view;
        Assert.Equal(2, view.sideColumns.Count);
        // The smallest right edge belongs to the left column and the largest left edge to the
        // right one, so the two values bound the free strip whatever the order of the list.
        var (freeLeft, freeRight) = (view.sideColumns.Min(c => c.X + c.W), view.sideColumns.Max(c => c.X));
        // Faults are collected rather than asserted one by one, so a single run names every piece
        // and artwork that collides.
        var faults = new List<string>();
        foreach (var piece in HomeLayout.Furniture)
        {
            // Each piece is judged within its own apartment, so these bounds must be in place
            // before the view is put to rest on it.
            view.bounds = HomeLayout.ApartmentBounds[HomeLayout.ApartmentAt(piece.X)];
            view.Centre = view.Rest(piece.BubblePoint);
            var at = view.WorldToScreen(piece.BubblePoint).X;
            if (at < freeLeft || at > freeRight) faults.Add($"{piece.Id}'s bubble at x {at:0}, outside {freeLeft:0}..{freeRight:0}");
            foreach (var (x, y, w, ht) in view.wallArt)
            {
                var a = view.WorldToScreen(new Vector2(x, y));
                // Art is measured in world units and the side columns in screen pixels, so its
                // size is scaled before the two are compared.
                var (aw, ah) = (w * view.Zoom, ht * view.Zoom);
                // Two rectangles overlap when each begins before the other ends, on both axes. The
                // comparisons are strict, so edges that only touch are no fault.
                foreach (var c in view.sideColumns)
                    if (a.X < c.X + c.W && c.X < a.X + aw && a.Y < c.Y + c.H && c.Y < a.Y + ah)
                        faults.Add($"at {piece.Id}, the art at {x},{y} is under the side piece at {c.X:0},{c.Y:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A view and its pinch on a bare node without a home: the test passes finger count, scale
    /// factor and time to Step itself. The caller disposes the host.
    /// </summary>
    private static (VirtualCameraPinchScale Pinch, HomeView View, HeadlessHost Host) Pinch()
    {
        var host = new HeadlessHost();
        ServiceSetup.RegisterStandIns(host.Runtime);
        var node = new Node("View");
        var view = node.AddComponent<HomeView>();
        var pinch = node.AddComponent(new VirtualCameraPinchScale { Camera = view });
        return (pinch, view, host);
    }

    [Fact]
    public void Pinching_past_the_limits_stops_at_half_and_one_and_three_quarters_and_eases_back_into_the_rest_range()
    {
        var (pinch, view, host) = Pinch();
        using var _ = host;
        // A factor above 1 enlarges the lens, which takes the view further away. With half at 5
        // and one and three quarters at 17.5 the base size is 10, and the rest range runs from 6
        // to 14. Forty steps of 1.3 would go far beyond that without the limit.
        for (var i = 0; i < 40; i++) pinch.Step(2, 1.3f, i * 0.016);
        Assert.Equal(17.5f, pinch.targetCameraSize, 3);
        pinch.Step(0, 1f, 1.0);
        Assert.Equal(14f, pinch.targetCameraSize, 3);
        // Letting go changes the target at once, but the lens only eases towards it, so about a
        // second is played in 16 ms steps before the two are compared.
        for (var t = 1.0; t < 2.05; t += 0.016) pinch.Step(0, 1f, t);
        Assert.Equal(14f, view.OrthographicSize, 1);

        for (var i = 0; i < 60; i++) pinch.Step(2, 0.7f, 3 + i * 0.016);
        Assert.Equal(5f, pinch.targetCameraSize, 3);
        // A third finger ends the pinch: the rest range applies.
        pinch.Step(3, 1f, 4);
        Assert.Equal(6f, pinch.targetCameraSize, 3);
    }

    [Fact]
    public void Two_touch_points_spreading_apart_come_closer_and_the_wheel_counts_as_a_pinch()
    {
        using var h = new HomeHost();
        var pinch = h.Home.pinch;
        var before = h.Home.view.OrthographicSize;
        pinch.AddFinger(1, new Vector2(400, 900));
        pinch.AddFinger(2, new Vector2(600, 900));
        // The gap between the fingers grows from 200 to 400 px before the host steps, so one frame
        // sees the whole spread.
        pinch.MoveFinger(1, new Vector2(300, 900));
        pinch.MoveFinger(2, new Vector2(700, 900));
        h.Tasks.App.Host.Step();
        Assert.True(h.Home.view.OrthographicSize < before);
        pinch.RemoveAllFingers();
        // Lets the lens ease to rest, so that the change made by the wheel is measured from a
        // still value.
        h.Advance(1.2);
        var rested = h.Home.view.OrthographicSize;
        h.Tasks.App.Host.Runtime.Events.EnqueuePinch(-3f, new Vector2(540, 960));
        h.Tasks.App.Host.Step();
        Assert.True(h.Home.view.OrthographicSize > rested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_virtual_camera_follows_the_walking_character_and_leaves_a_pan_of_the_player_alone(bool assigned)
    {
        using var h = new HomeHost();
        var camera = h.Home.Node.GetComponent<VirtualCamera>()!;
        h.Advance(2);
        Assert.Equal(h.Character.Node, camera.Follow);
        // The counter-case: with nothing to follow, the same walk must not carry the view more
        // than 200 to the left.
        if (!assigned) camera.Follow = null;
        var view = h.Home.view;
        // Off to the far side of the flat, beyond the edge of the screen.
        var start = view.Centre;
        h.Character.OnFingerTap(new Vector2(h.Character.Node.Position.X - 1300, h.Character.Node.Position.Y));
        h.Advance(6);
        Assert.Equal(assigned, view.Centre.X < start.X - 200);
        if (!assigned) return;
        var onScreen = view.WorldToScreen(h.Character.Node.Position);
        Assert.InRange(onScreen.X, 0, 1080);

        // Standing still, the character does not pull back a view the player moved.
        view.Centre += new Vector2(300, 0);
        // Read back instead of computed, because assigning Centre clamps it.
        var panned = view.Centre;
        h.Advance(2);
        Assert.Equal(panned, view.Centre);
    }

    [Theory]
    [InlineData(400f, 900f, true)]    // both fingers come down on the home
    [InlineData(993f, 297f, false)]   // one comes down on the settings button: no pinch
    public void Touch_screen_fingers_pinch_the_home_unless_one_came_down_on_the_interface(float firstX, float firstY, bool zooms)
    {
        using var h = new HomeHost();
        h.Advance(0.5);
        var host = h.Tasks.App.Host;
        var before = h.Home.view.OrthographicSize;
        var first = new Vector2(firstX, firstY);
        var other = new Vector2(600, 1200);
        host.Runtime.Events.SetTouches([new TouchPoint(1, first), new TouchPoint(2, other)]);
        // This step makes the fingers known at their first places; the next touches then count as
        // a move of the same ids and not as a new landing.
        host.Step();
        // The fingers spread apart.
        host.Runtime.Events.SetTouches([new TouchPoint(1, first + (first - other) * 0.5f), new TouchPoint(2, other + (other - first) * 0.5f)]);
        // Each finger has moved out by half the distance between them, which doubles the gap.
        host.Step();
        Assert.Equal(zooms, h.Home.view.OrthographicSize < before - 0.01f);
        host.Runtime.Events.SetTouches([]);
        host.Step();
        Assert.Empty(host.Runtime.Events.Fingers);
    }

    [Fact]
    public void A_star_goes_around_a_wall_and_refuses_a_closed_room()
    {
        var grid = new FloorGrid(0, 0, 10, 10, 10);
        grid.SetRect(0, 0, 100, 100, true);
        // The wall covers x 40 to 60 from y 0 to 80, which leaves a gap of 20 at the far edge. The
        // straight way along y 15 is blocked, so a path must go beyond y 80.
        grid.SetRect(40, 0, 20, 80, false);
        var path = PathFinder.FindPath(grid, new Vector2(15, 15), new Vector2(85, 15));
        Assert.NotNull(path);
        Assert.Contains(path, p => p.Y > 80);
        Assert.DoesNotContain(path, p => p.X is > 40 and < 60 && p.Y < 80);
        Assert.Equal(new Vector2(85, 15), path[^1]);

        // The wall now reaches the far edge and cuts the floor in two. FindPath answers with null,
        // not with a path to the nearest point.
        grid.SetRect(40, 0, 20, 100, false);
        Assert.Null(PathFinder.FindPath(grid, new Vector2(15, 15), new Vector2(85, 15)));
    }

    [Fact]
    public void The_home_floor_connects_each_building_but_not_the_two()
    {
        var grid = FloorGrid.ForHome();
        Assert.NotNull(PathFinder.FindPath(grid, new Vector2(300, 1900), new Vector2(1800, 900)));
        Assert.NotNull(PathFinder.FindPath(grid, HomeLayout.StartPositions[1], new Vector2(HomeLayout.GardenX + 500, 1900)));
        Assert.Null(PathFinder.FindPath(grid, HomeLayout.StartPositions[0], HomeLayout.StartPositions[1]));
    }

    [Fact]
    public void Nearer_things_are_drawn_over_those_behind_them()
    {
        using var h = new HomeHost();
        var character = h.Character.Node;
        var wardrobe = h.Item(124).Node;
        // A higher sibling index is drawn later and so on top. At y 680 the character stands in
        // front of the wardrobe and at 640 behind it, so the order must turn between the two; the
        // short advance lets the home sort again.
        h.Character.pathFollower.Teleport(new Vector2(2140, 680));
        h.Advance(0.1);
        Assert.True(character.SiblingIndex > wardrobe.SiblingIndex);
        h.Character.pathFollower.Teleport(new Vector2(2140, 640));
        h.Advance(0.1);
        Assert.True(character.SiblingIndex < wardrobe.SiblingIndex);
    }
}
