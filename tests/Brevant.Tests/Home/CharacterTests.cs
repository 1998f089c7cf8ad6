using System.Numerics;
using Brevant.Home;

namespace Brevant.Tests.Home;

public sealed class CharacterTests
{
    // Velocities on the screen (y down): left flips, right unflips, straight up or down keeps the last flip.
    [Theory]
    [InlineData(-1f, 0f, false, true, 1f)]
    [InlineData(-1f, -0.001f, false, true, -1f)]
    [InlineData(1f, 0f, true, false, 0f)]
    [InlineData(0f, 1f, true, true, 0.5f)]
    [InlineData(0f, 1f, false, false, 0.5f)]
    [InlineData(0f, -1f, true, true, -0.5f)]
    [InlineData(-0.0087f, 1f, false, false, 0.5028f)]
    [InlineData(-0.0087f, 1f, true, true, 0.5028f)]
    [InlineData(-0.5f, 1f, false, true, 0.6476f)]
    public void Flip_and_angle_follow_the_direction(float vx, float vy, bool before, bool flip, float angle)
    {
        // The angle is atan2(y, x) divided by pi: (-0.5, 1) is 116.57 degrees, so 0.6476. The flip
        // ignores a tiny sideways part: -0.0087 against 1 keeps the earlier flip, while -0.5
        // against 1 turns it.
        var (f, a) = CharacterAI.Direction(new Vector2(vx, vy), before);
        Assert.Equal(flip, f);
        Assert.Equal(angle, a, 3);
    }

    [Fact]
    public void Hello_plays_once_per_launch_on_the_first_home_load_only()
    {
        using var h = new HomeHost();
        // The home the launch opened waved; the one rebuilt after the board does not.
        Assert.Equal(0, h.Tasks.App.Host.Runtime.Prefs.GetInt(CharacterAI.HelloKey, -1));
        // The three seconds give a wrongly repeated greeting time to show up.
        h.Advance(3);
        Assert.DoesNotContain(CharacterAI.HELLO, h.Character.characterAnimator.Played);

        using var fresh = new Brevant.Tests.App.AppHost();
        fresh.StartToHome();
        fresh.Host.Advance(1);
        var rig = HomeScene.instance!.character!.characterAnimator;
        Assert.Equal(1, rig.Played.Count(p => p == CharacterAI.HELLO));
    }

    [Fact]
    public void A_tap_walks_the_character_around_furniture_and_an_unreachable_tap_leaves_it_standing()
    {
        using var h = new HomeHost();
        var walker = h.Character.pathFollower;
        // Start and goal are snapped to grid points, so the walk ends near the tapped point and
        // not exactly on it; hence the tolerance of 60 below.
        walker.Teleport(h.Home.grid.GetNearest(new Vector2(1200, 1950))!.Value);
        h.Character.OnFingerTap(new Vector2(2100, 1950));
        var sawWalk = false;
        // The step limit ends the loop if the character never arrives, and the assertions after it
        // then fail.
        for (var i = 0; i < 400 && Vector2.Distance(walker.Node.Position, h.Home.grid.GetNearest(new Vector2(2100, 1950))!.Value) > 1; i++)
        {
            h.Tasks.App.Host.Step();
            sawWalk |= h.Character.characterAnimator.CurrentState == CharacterRig.Walk;
        }
        Assert.True(sawWalk);
        Assert.True(Vector2.Distance(walker.Node.Position, new Vector2(2100, 1950)) < 60);

        // The second building cannot be walked to from the first.
        var here = walker.Node.Position;
        h.Character.OnFingerTap(new Vector2(HomeLayout.SecondX + 500, 1900));
        h.Advance(1);
        Assert.True(walker.LastTargetUnreachable);
        Assert.Equal(here, walker.Node.Position);
    }

    [Fact]
    public void A_claim_frames_the_piece_sends_the_character_aside_to_watch_it_renovated_then_cheer_and_the_camera_on_to_the_newest_task_once_the_guide_is_done()
    {
        using var h = new HomeHost(
            [Brevant.Tests.Tasks.TaskFixtures.Task("t", "0:", "3_1_3:1", furniture: "1_112_1"), Brevant.Tests.Tasks.TaskFixtures.Task("n", "1:t", "3_1_3:1", furniture: "1_124_1")],
            a => { a.Current("t"); a.Put("3_1_3"); });
        h.Home.view.Centre = h.Item(124).BubblePoint;
        var task = h.Tasks.Data.GetGameTaskData("t")!;
        Assert.True(h.Tasks.Data.FinishTask(task));
        h.Tasks.Data.RenovateTaskFurniture(task);
        h.Advance(0.05);
        Assert.True(h.Character.isMovementLocked);
        Assert.True(Presentation.Attention.IsCelebrating);
        h.Advance(1.6);
        // Beside the piece, facing it, not in front of it; the old look has shaken off and the new one shows.
        var piece = h.Item(112);
        Assert.True(Vector2.Distance(h.Character.Node.Position, piece.AsidePoint) < 80, $"at {h.Character.Node.Position}, aside is {piece.AsidePoint}");
        Assert.True(MathF.Abs(h.Character.Node.Position.X - piece.Centre.X) > piece.placement.Size * 0.4f);
        Assert.Equal(1, piece.skin);
        // The camera has come closer and holds the piece in the middle.
        Assert.True(h.Home.view.OrthographicSize < HomeView.OriginSize * 0.95f, $"lens {h.Home.view.OrthographicSize}");
        Assert.True(Vector2.Distance(h.Home.view.Centre, h.Home.view.Clamp(piece.Centre)) < 1);
        // A guide speaking about the new piece keeps the camera on it.
        var guide = new object();
        Presentation.Attention.Hold(guide);
        h.Advance(1.0);
        Assert.Contains(CharacterAI.HAPPY, h.Character.characterAnimator.Played);
        h.Advance(4);
        Assert.False(h.Character.isMovementLocked);
        Assert.False(Presentation.Attention.IsCelebrating);
        // (The view may ease a step after the character, who moves freely again.)
        Assert.True(Vector2.Distance(h.Home.view.Centre, h.Home.view.Clamp(piece.Centre)) < 40);
        Presentation.Attention.Release(guide);
        h.Advance(2);
        Assert.True(Vector2.Distance(h.Home.view.Centre, h.Home.view.Rest(h.Item(124).BubblePoint)) < 1);
        Assert.Equal(HomeView.OriginSize, h.Home.view.OrthographicSize, 0.01f);
    }
}
