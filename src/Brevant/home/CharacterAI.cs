using System.Collections;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// The character of the home: walks where the player taps, stretches every 6 to 8 seconds, waves hello once per
/// launch, steps up to the furniture the player deals with and celebrates a renovation, after which the camera
/// moves on to the newest task's furniture.
/// </summary>
public sealed class CharacterAI : Component, IMessageHandle
{
    public const string SPEED = "Speed", ANGLE = "Angle", ACT = "Act", HELLO = "Hello", HAPPY = "Happy", READ = "Read";
    public const string HelloKey = "should_play_hello";

    public CharacterRig characterAnimator = null!;
    public PathFollower pathFollower = null!;
    public Vector2[] restaurantsPos = HomeLayout.StartPositions;
    public string happyClip = "sfx_reward";

    public bool targetFlip;
    public bool isMovementLocked;
    public double timeStamp;
    public float randomActThreshold = 8f;

    private int _locks;

    /// <summary>The character of the loaded home scene, or null: it lives and dies with that scene.</summary>
    public static CharacterAI? instance => Brevant.Engine.Services.SingleInstance<CharacterAI>.Get();

    /// <summary>The walk target (moving it sends the character there).</summary>
    public Vector2 target => pathFollower.target;

    protected override void Awake()
    {
        Brevant.Engine.Services.SingleInstance<CharacterAI>.Replace(this);
        characterAnimator ??= Node.GetComponent<CharacterRig>()!;
        pathFollower ??= Node.GetComponent<PathFollower>()!;
        MessageManager.instance.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);
    }

    protected override void OnDestroy()
    {
        Brevant.Engine.Services.SingleInstance<CharacterAI>.Release(this);
        MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);
    }

    protected override void Start()
    {
        timeStamp = Runtime.Time.GameTime;
        var data = DataController.instance;
        if (!data.IsDoneTutorial(TutorialIds.HomeTutorial)) return;
        pathFollower.canMove = false;
        var index = Math.Clamp(DecorationDataController.instance.GetActiveRestaurant(), 0, restaurantsPos.Length - 1);
        var spot = Nearest(restaurantsPos[index]);
        pathFollower.Teleport(spot);
        Runtime.Scheduler.NextFrame(this, () => pathFollower.canMove = true);
    }

    public void Handle(Message message)
    {
        if (message.type != QorvMessageType.OnLoadingCompleted) return;
        var prefs = Runtime.Current?.Prefs;
        if (prefs == null || prefs.GetInt(HelloKey, 0) != 1) return;
        prefs.SetInt(HelloKey, 0);
        characterAnimator.SetTrigger(HELLO);
    }

    protected override void Update()
    {
        if (Node.GetComponent<HomeDepth>() is { } depth) depth.depth = Node.Position.Y;
        if (isMovementLocked) return;
        var now = Runtime.Time.GameTime;
        if (now - timeStamp > randomActThreshold)
        {
            randomActThreshold = 6f + (float)(Runtime.Current?.Random.Value() ?? 0.5) * 2f;
            timeStamp = now;
            characterAnimator.SetTrigger(ACT);
        }
        Animate();
    }

    // The walk: speed, facing and the lean of the walking direction.
    private void Animate()
    {
        var velocity = pathFollower.velocity;
        var speed = velocity.Length();
        characterAnimator.SetFloat(SPEED, speed);
        if (speed > 0.01f)
        {
            var (flip, angle) = Direction(velocity, targetFlip);
            targetFlip = flip;
            if (characterAnimator.Flip != targetFlip) characterAnimator.SetFlip(targetFlip);
            characterAnimator.SetFloat(ANGLE, angle);
        }
        else if (speed == 0f) characterAnimator.SetFloat(ANGLE, 0.1f);
    }

    /// <summary>
    /// The flip and the "Angle" value for a velocity on the screen (y down): the signed angle from the velocity
    /// to the +x axis, measured as on a y-up screen (moving down is positive); left of ±91° flips, within ±89°
    /// unflips, between keeps <paramref name="flip"/>. "Angle" is the angle / 180.
    /// </summary>
    public static (bool Flip, float Angle) Direction(Vector2 velocity, bool flip)
    {
        var angle = MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI;
        var abs = MathF.Abs(angle);
        if (abs > 91f) flip = true;
        else if (abs < 89f) flip = false;
        return (flip, angle / 180f);
    }

    /// <summary>A tap on the home: walk there, then a little stretch half a second later.</summary>
    public void OnFingerTap(Vector2 worldPoint)
    {
        pathFollower.target = worldPoint;
        characterAnimator.ResetAllTriggers();
        Invoke(0.5, () => characterAnimator.SetTrigger(ACT));
    }

    /// <summary>Walks to a world point (a tutorial step points the character somewhere).</summary>
    public void Focus(Vector2 position) => pathFollower.target = position;

    /// <summary>Steps up to a furniture: stands on the floor next to it, facing it, for a moment.</summary>
    public ScheduledWait Focus(DecorationItem furniture) => StartCoroutine(FocusRoutine(furniture));

    /// <summary>Celebrates a finished renovation after the camera's <paramref name="moveTime"/>; may move on to the next task.</summary>
    public ScheduledWait OnDecorationCompleted(DecorationItem furniture, float moveTime, bool shouldFocusNextTask) =>
        StartCoroutine(CompletedRoutine(furniture, moveTime, shouldFocusNextTask));

    private IEnumerator FocusRoutine(DecorationItem furniture)
    {
        StandBy(furniture);
        Face(furniture);
        yield return new WaitForSeconds(0.1);
        Unlock();
    }

    // A renovation, in real time: the character steps aside (beside the piece, never in front of it) while the
    // camera glides, turns to watch the old look shake off its dust, cheers when the new one has grown in, and
    // stays still through the beat after it.
    private IEnumerator CompletedRoutine(DecorationItem furniture, float moveTime, bool next)
    {
        var start = Runtime.Time.RealTime;
        var spot = Nearest(furniture.AsidePoint);
        Lock();
        pathFollower.canMove = true;
        pathFollower.target = spot;
        var giveUp = start + Math.Max(moveTime, 0.5f) + 1.0;
        while (Runtime.Time.RealTime < giveUp && Vector2.Distance(Node.Position, spot) > ArrivedDistance)
        {
            Animate();
            yield return null;
        }
        pathFollower.canMove = false;
        if (Vector2.Distance(Node.Position, spot) > ArrivedDistance) pathFollower.Teleport(spot);
        characterAnimator.SetFloat(SPEED, 0f);
        Face(furniture);
        var grown = start + moveTime + DecorationItem.RefreshDelay + RenovationStage.Shake + RenovationStage.Grow * 0.6;
        while (Runtime.Time.RealTime < grown) yield return null;
        characterAnimator.SetTrigger(HAPPY);
        yield return null;
        AudioController.instance.PlaySoundGamePlay(happyClip);
        yield return new WaitForRealSeconds(CharacterRig.Clips[HAPPY] + RenovationStage.Stillness);
        Unlock();
        // The camera stays on the new piece while the guide speaks about it; it moves on to the next task in its
        // turn, and not at all once the player has left the home.
        if (next) Attention.Ask(this, () => Node.ActiveInHierarchy && DataController.instance.ListGameCurrentTasks.Count > 0, () =>
            DecorationDataController.instance.FocusTask(DataController.instance.ListGameCurrentTasks[^1]));
    }

    /// <summary>Canvas units from its spot at which a walk there counts as arrived.</summary>
    public const float ArrivedDistance = 14f;

    // Stops the walker on the floor spot nearest the furniture and holds still until the sequence unlocks.
    private void StandBy(DecorationItem furniture)
    {
        pathFollower.canMove = false;
        pathFollower.Teleport(Nearest(furniture.StandPoint));
        Lock();
        characterAnimator.SetFloat(SPEED, 0f);
    }

    // Taps and idle acts leave the character alone until the sequence unlocks.
    private void Lock()
    {
        characterAnimator.ResetAllTriggers();
        _locks++;
        isMovementLocked = true;
    }

    private void Face(DecorationItem furniture)
    {
        var here = Node.Position;
        var there = furniture.Centre;
        characterAnimator.SetFloat(ANGLE, there.Y > here.Y ? 0.1f : -0.1f);
        targetFlip = there.X < here.X;
        characterAnimator.SetFlip(targetFlip);
    }

    // Overlapping sequences each hold a lock; whichever ends last frees the character.
    private void Unlock()
    {
        _locks = Math.Max(0, _locks - 1);
        if (_locks > 0) return;
        isMovementLocked = false;
        pathFollower.canMove = true;
    }

    private Vector2 Nearest(Vector2 point) => pathFollower.grid?.GetNearest(point) ?? point;
}
