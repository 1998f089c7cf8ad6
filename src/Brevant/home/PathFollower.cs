using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// Walks its node over the floor grid towards <see cref="target"/> along an A* path; moving the target sends
/// the walker there. A target that cannot be reached leaves the walker standing (and is logged once).
/// </summary>
public sealed class PathFollower : Component
{
    /// <summary>Walking speed in world pixels per second.</summary>
    public float speed = 320f;

    public FloorGrid? grid;

    /// <summary>Whether the walker may move (stopped while it is put somewhere).</summary>
    public bool canMove = true;

    private Vector2 _target;
    private List<Vector2>? _path;
    private int _next;
    private bool _needsPath;

    /// <summary>The walk target; setting it plans a new path.</summary>
    public Vector2 target
    {
        get => _target;
        set { _target = value; _needsPath = true; }
    }

    /// <summary>The velocity of the last frame (world pixels per second).</summary>
    public Vector2 velocity { get; private set; }

    /// <summary>Whether the last planned target could not be reached.</summary>
    public bool LastTargetUnreachable { get; private set; }

    /// <summary>Puts the walker and its target on <paramref name="position"/> at once.</summary>
    public void Teleport(Vector2 position)
    {
        Node.Position = position;
        _target = position;
        _path = null;
        _needsPath = false;
        velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (!canMove)
        {
            velocity = Vector2.Zero;
            return;
        }
        if (_needsPath) Plan();
        var dt = Runtime.Time.DeltaTime;
        if (_path == null || _next >= _path.Count || dt <= 0f)
        {
            velocity = Vector2.Zero;
            return;
        }
        var position = Node.Position;
        var budget = speed * dt;
        var start = position;
        while (budget > 0f && _next < _path.Count)
        {
            var to = _path[_next];
            var d = Vector2.Distance(position, to);
            if (d <= budget)
            {
                position = to;
                budget -= d;
                _next++;
            }
            else
            {
                position += (to - position) / d * budget;
                budget = 0f;
            }
        }
        Node.Position = position;
        velocity = (position - start) / dt;
        if (_next >= _path.Count) _path = null;
    }

    private void Plan()
    {
        _needsPath = false;
        if (grid == null) return;
        var path = PathFinder.FindPath(grid, Node.Position, _target);
        LastTargetUnreachable = path == null;
        if (path == null)
        {
            Runtime.Current?.Log.Info("character: no way to the tapped spot");
            _path = null;
            return;
        }
        _path = path;
        // The first cell is where the walker stands; skip it unless it is the only one.
        _next = path.Count > 1 ? 1 : 0;
    }
}
