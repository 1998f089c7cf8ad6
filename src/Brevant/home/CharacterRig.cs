/*
 * Builds a figure from simple shapes and recalculates its pose every frame by formula. Awake
 * creates the part nodes once; after that callers only store inputs (floats, triggers, the flip),
 * and nothing visible changes until the next Update. Update advances the clocks, turns a pending
 * trigger into the running one-shot and hands over to Pose, which starts from the walk or idle
 * values, lets the one-shot override some of them and writes the result to the parts. Each pose is
 * computed from fixed offsets rather than from the previous frame, so errors never build up.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// The character's look: a small rig of separate parts (legs, body, arms, head, hair, face) posed every frame
/// from the animation parameters: "Speed" sets the walk cycle's pace, "Angle" turns the face to the viewer
/// (positive) or away (negative), and the triggers "Act" (a stretch), "Hello" (a wave) and "Happy" (two jumps
/// of joy) play once each. The figure faces right; the flip mirrors it.
/// </summary>
public sealed class CharacterRig : Component
{
    public const string Idle = "Idle", Walk = "Walk";

    /// <summary>Seconds of each one-shot animation.</summary>
    public static readonly IReadOnlyDictionary<string, float> Clips = new Dictionary<string, float>
    {
        [CharacterAI.ACT] = 1.1f, [CharacterAI.HELLO] = 1.6f, [CharacterAI.HAPPY] = 1.4f,
    };

    // A celebration wins over a wave, a wave over a stretch.
    private static readonly string[] Priority = [CharacterAI.HAPPY, CharacterAI.HELLO, CharacterAI.ACT];

    /// <summary>
    /// A name that was never set reads as 0, so a new rig stands idle and faces the viewer.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new();
    /// <summary>
    /// Being a set, it merges repeated requests made before the next Update into one start.
    /// </summary>
    private readonly HashSet<string> _triggers = new();
    /// <summary>
    /// While a clip runs this is its key into Clips, so a name added to Priority also needs a
    /// length there or the lookup throws.
    /// </summary>
    private string _oneShot = "";
    private float _oneShotTime;
    /// <summary>
    /// Walk cycles completed, not seconds. It stands still at speed 0 and is not reset, so walking
    /// resumes mid-stride.
    /// </summary>
    private float _phase;
    private float _clock;

    private Node _legBack = null!, _legFront = null!, _body = null!, _armBack = null!, _armFront = null!;
    private Node _head = null!, _hair = null!, _fringe = null!, _eyeL = null!, _eyeR = null!, _mouth = null!, _cheekL = null!, _cheekR = null!, _shadow = null!;

    /// <summary>Whether the figure is mirrored (faces left).</summary>
    public bool Flip { get; private set; }

    /// <summary>The clip being played: a one-shot while one runs, else "Walk" or "Idle".</summary>
    public string CurrentState => _oneShot != "" ? _oneShot : GetFloat(CharacterAI.SPEED) > 10f ? Walk : Idle;

    /// <summary>The length of the clip being played (a loop counts one cycle).</summary>
    public float CurrentClipLength => _oneShot != "" ? Clips[_oneShot] : 1f;

    /// <summary>Every one-shot started, in order (tests and scenarios read it).</summary>
    public List<string> Played { get; } = new();

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>
    /// Only names listed in Priority are ever consumed; another name stays pending until
    /// ResetAllTriggers.
    /// </summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>
    /// Drops requests that have not started; a clip already running plays on to its end.
    /// </summary>
    public void ResetAllTriggers() => _triggers.Clear();

    public bool IsTriggerPending(string name) => _triggers.Contains(name);

    public void SetFlip(bool flip) => Flip = flip;

    protected override void Awake() => Build();

    /// <summary>
    /// Parts are created from back to front, so the far limbs lie behind the body and the face lies
    /// over the hair. Pose repeats these offsets and overwrites them each frame, so a changed
    /// position must be changed there too; only the shadow and the collar keep the position given
    /// here.
    /// </summary>
    private void Build()
    {
        Node.Size = new Vector2(110f, 210f);
        // The pivot is at the feet, so the node's position is the floor point, which CharacterAI
        // also uses as the depth.
        Node.Pivot = new Vector2(0.5f, 1f);
        var skin = Rgba.Hex("#F5C6A0");
        var shirt = Rgba.Hex("#FF8A73");
        var trousers = Rgba.Hex("#4A7FC1");
        var hair = Rgba.Hex("#7A4A2E");
        _shadow = Part("Shadow", new Vector2(96, 24), new Vector2(0, 6), new Vector2(0.5f, 0.5f), new Rgba(60, 30, 20, 70), ImageShape.Ellipse);
        _legBack = Part("LegBack", new Vector2(24, 66), new Vector2(-9, -64), new Vector2(0.5f, 0.06f), Rgba.Hex("#3B6AA8"));
        _armBack = Part("ArmBack", new Vector2(19, 60), new Vector2(-28, -126), new Vector2(0.5f, 0.08f), Rgba.Hex("#E8735E"));
        _legFront = Part("LegFront", new Vector2(24, 66), new Vector2(9, -64), new Vector2(0.5f, 0.06f), trousers);
        _body = Part("Body", new Vector2(66, 80), new Vector2(0, -54), new Vector2(0.5f, 1f), shirt);
        // As a child of the body, the collar follows its lift and lean without a line in Pose.
        Part("Collar", new Vector2(34, 12), new Vector2(0, -74), new Vector2(0.5f, 0.5f), Rgba.Hex("#FFF4E0")).SetParent(_body);
        _armFront = Part("ArmFront", new Vector2(19, 60), new Vector2(28, -126), new Vector2(0.5f, 0.08f), shirt);
        _head = Part("Head", new Vector2(76, 74), new Vector2(0, -168), new Vector2(0.5f, 0.5f), skin, ImageShape.Ellipse);
        _hair = Part("Hair", new Vector2(84, 50), new Vector2(0, -196), new Vector2(0.5f, 0.5f), hair, ImageShape.Ellipse);
        _fringe = Part("Fringe", new Vector2(46, 22), new Vector2(12, -186), new Vector2(0.5f, 0.5f), hair, ImageShape.Ellipse);
        _eyeL = Part("EyeL", new Vector2(9, 13), new Vector2(-6, -166), new Vector2(0.5f, 0.5f), Rgba.Hex("#3A2418"), ImageShape.Ellipse);
        _eyeR = Part("EyeR", new Vector2(9, 13), new Vector2(18, -166), new Vector2(0.5f, 0.5f), Rgba.Hex("#3A2418"), ImageShape.Ellipse);
        _cheekL = Part("CheekL", new Vector2(14, 8), new Vector2(-14, -152), new Vector2(0.5f, 0.5f), new Rgba(255, 120, 120, 120), ImageShape.Ellipse);
        _cheekR = Part("CheekR", new Vector2(14, 8), new Vector2(28, -152), new Vector2(0.5f, 0.5f), new Rgba(255, 120, 120, 120), ImageShape.Ellipse);
        _mouth = Part("Mouth", new Vector2(14, 7), new Vector2(7, -148), new Vector2(0.5f, 0.5f), Rgba.Hex("#B8405E"), ImageShape.Ellipse);
    }

    /// <summary>
    /// Offsets are measured from the bottom centre of the figure with y down, so a negative y is
    /// above the floor. A pivot y near 0 puts a limb's turning point at its top, at the hip or
    /// shoulder.
    /// </summary>
    private Node Part(string name, Vector2 size, Vector2 at, Vector2 pivot, Rgba colour, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var n = Node.AddChild(name);
        n.Anchor = new Vector2(0.5f, 1f);
        n.Pivot = pivot;
        n.Size = size;
        n.Position = at;
        // Half the shorter side as radius gives limbs fully rounded ends: 12 for a 24 by 66 leg.
        var image = Ui.Shape(n, colour, Math.Min(size.X, size.Y) * 0.5f, shape: shape);
        image.OutlineColor = Rgba.Hex("#5A3A2E").WithAlpha(0.55f);
        image.OutlineWidth = name is "Shadow" or "Collar" or "CheekL" or "CheekR" ? 0f : 2.5f;
        n.SetParent(Node);
        return n;
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        _clock += dt;
        StartPendingOneShot();
        if (_oneShot != "")
        {
            _oneShotTime += dt;
            // Ending the clip before Pose runs keeps its progress there below 1.
            if (_oneShotTime >= Clips[_oneShot]) _oneShot = "";
        }
        var speed = GetFloat(CharacterAI.SPEED);
        // The stride follows the speed: about one step per 70 pixels walked.
        _phase += dt * speed / 140f;
        Pose(speed);
    }

    private void StartPendingOneShot()
    {
        foreach (var name in Priority)
        {
            if (!_triggers.Remove(name)) continue;
            _oneShot = name;
            // Starting from zero also makes a repeated trigger restart a clip that is still
            // running.
            _oneShotTime = 0f;
            Played.Add(name);
            return;
        }
    }

    private void Pose(float speed)
    {
        float legSwing = 0f, armBack = 6f, armFront = -6f, lift = 0f, lean = 0f;
        // The same threshold as in CurrentState; change both together, or the reported state and
        // the visible pose disagree.
        var walking = speed > 10f;
        if (walking)
        {
            var s = MathF.Sin(_phase * MathF.Tau);
            legSwing = 30f * s;
            armBack = 6f - 26f * s;
            armFront = -6f + 26f * s;
            // Negative lift is upward. The absolute value gives two bobs per cycle, one per step,
            // highest as the legs pass each other.
            lift = -MathF.Abs(MathF.Cos(_phase * MathF.Tau)) * 6f;
        }
        else lift = MathF.Sin(_clock * 2.2f) * 1.5f;

        // Progress from 0 towards 1: a stretch at 0.55 of its 1.1 seconds gives 0.5, where the
        // arms peak at 156 and -156 degrees.
        var t = _oneShot == "" ? 0f : _oneShotTime / Clips[_oneShot];
        switch (_oneShot)
        {
            case CharacterAI.ACT:
                // A stretch: both arms up and back down, a little lean.
                var up = MathF.Sin(t * MathF.PI);
                armBack = 6f + 150f * up;
                armFront = -6f - 150f * up;
                lean = 6f * MathF.Sin(t * MathF.Tau);
                break;
            case CharacterAI.HELLO:
                // Five waves per clip, swinging between -172 and -128; the back arm and legs keep
                // their walk or idle motion.
                armFront = -150f + 22f * MathF.Sin(t * 5f * MathF.Tau);
                lift += -4f * MathF.Sin(t * MathF.PI);
                break;
            case CharacterAI.HAPPY:
                // Replaces the walking bob instead of adding to it; the two jumps peak at a
                // quarter and three quarters of the clip.
                lift = -70f * MathF.Abs(MathF.Sin(t * 2f * MathF.PI));
                armBack = 160f;
                armFront = -160f;
                legSwing = 14f * MathF.Sin(t * 4f * MathF.PI);
                break;
        }

        // The jump of joy and the wave are for the player: the figure turns to the viewer for them.
        var front = GetFloat(CharacterAI.ANGLE) >= 0f || _oneShot is CharacterAI.HAPPY or CharacterAI.HELLO;
        var m = Flip ? -1f : 1f;
        Place(_legBack, -9, -64 + lift * 0.2f, legSwing, m);
        Place(_legFront, 9, -64 + lift * 0.2f, -legSwing, m);
        Place(_body, 0, -54 + lift, lean, m);
        Place(_armBack, -28, -126 + lift, armBack, m);
        Place(_armFront, 28, -126 + lift, armFront, m);
        Place(_head, 0, -168 + lift, lean * 0.5f, m);
        Place(_hair, 0, -196 + lift, 0, m);
        // Seen from behind, the fringe is centred, lowered by 14 and enlarged to cover the head as
        // the back of the hair.
        Place(_fringe, front ? 12 : 0, -186 + lift + (front ? 0 : 14), 0, m);
        _fringe.Size = front ? new Vector2(46, 22) : new Vector2(80, 56);
        Place(_eyeL, -6, -166 + lift, 0, m);
        Place(_eyeR, 18, -166 + lift, 0, m);
        Place(_cheekL, -14, -152 + lift, 0, m);
        Place(_cheekR, 28, -152 + lift, 0, m);
        Place(_mouth, 7, -148 + lift, 0, m);
        _mouth.Size = _oneShot is CharacterAI.HAPPY or CharacterAI.HELLO ? new Vector2(18, 12) : new Vector2(14, 7);
        // The face is drawn over the fringe, so it must be hidden when the figure looks away.
        _eyeL.SetActive(front);
        _eyeR.SetActive(front);
        _cheekL.SetActive(front);
        _cheekR.SetActive(front);
        _mouth.SetActive(front);
        // The shadow stays on the floor and shrinks as the body rises, to 0.65 at the top of a
        // 70-pixel jump.
        _shadow.Scale = new Vector2(1f + lift / 200f, 1f + lift / 200f);
    }

    /// <summary>
    /// Mirroring negates both the x offset and the rotation; negating only one would swing limbs
    /// the wrong way on a flipped figure.
    /// </summary>
    private static void Place(Node part, float x, float y, float rotation, float mirror)
    {
        part.Position = new Vector2(x * mirror, y);
        part.Rotation = rotation * mirror;
    }
}
