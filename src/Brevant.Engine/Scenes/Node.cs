using System.Numerics;

namespace Brevant.Engine.Scenes;

/// <summary>
/// A node of the scene graph. Coordinates are canvas units with Y pointing down. A node's
/// <see cref="Position"/> is its pivot relative to an anchor point in its parent's rectangle
/// (<see cref="Anchor"/>, 0..1 on each axis; the centre by default). Children are drawn in list order,
/// so a later sibling is drawn above an earlier one.
/// </summary>
public sealed class Node
{
    // Made on the first child and the first component: most nodes of a scene are leaves, many hold no component,
    // and a scene of two thousand nodes is built at every change of scene.
    private List<Node>? _children;
    private List<Component>? _components;
    private bool _activeSelf = true;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => (IReadOnlyList<Node>?)_children ?? Array.Empty<Node>();
    public IReadOnlyList<Component> Components => (IReadOnlyList<Component>?)_components ?? Array.Empty<Component>();

    /// <summary>The scene this node belongs to (set on the scene's root, inherited below it).</summary>
    public Scene? Scene => _scene ?? Parent?.Scene;
    internal Scene? _scene;

    public Vector2 Position { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees, clockwise; drawn but not used for hit tests.</summary>
    public float Rotation { get; set; }

    /// <summary>Width and height in canvas units; also the hit rectangle.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where in the parent's rectangle <see cref="Position"/> is measured from.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where in this node's own rectangle its position sits.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether the node's own rectangle receives pointer events.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>When false, neither this node nor anything below it receives pointer events.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Children outside this node's rectangle are clipped when drawn (scroll lists).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Opacity multiplied into everything below this node.</summary>
    public float Alpha { get; set; } = 1f;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null ? _scene != null && _scene.IsLoaded : Parent.ActiveInHierarchy);

    /// <summary>The sibling position, which is the drawing order among siblings.</summary>
    public int SiblingIndex => Parent?._children?.IndexOf(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        var now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
    }

    /// <summary>Makes a new child node at the end of the drawing order.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (or detaches it), keeping its local position.</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (parent == this) throw new InvalidOperationException("a node cannot be its own parent");
        var was = ActiveInHierarchy;
        Parent?._children?.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            var siblings = parent._children ??= new List<Node>();
            if (index < 0 || index > siblings.Count) siblings.Add(this);
            else siblings.Insert(index, this);
        }
        var now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
    }

    /// <summary>Moves this node under <paramref name="parent"/> keeping where it is on the canvas.</summary>
    public void SetParentKeepWorld(Node parent)
    {
        var world = WorldPosition;
        SetParent(parent);
        WorldPosition = world;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent._children!;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>This node's place among its parent's children (0 without a parent).</summary>
    public int GetSiblingIndex() => Parent?._children?.IndexOf(this) ?? 0;

    public Node? Find(string name)
    {
        if (_children == null) return null;
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the subtree below this node by name.</summary>
    public Node? FindDeep(string name)
    {
        if (_children == null) return null;
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The scale of this node on the canvas (product of its ancestors' scales).</summary>
    public Vector2 WorldScale => Parent == null ? Scale : Parent.WorldScale * Scale;

    /// <summary>The pivot of this node in canvas coordinates.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            if (Parent == null) return Position;
            var p = Parent;
            var anchorOffset = (Anchor - p.Pivot) * p.Size;
            return p.WorldPosition + (anchorOffset + Position) * p.WorldScale;
        }
        set
        {
            if (Parent == null) { Position = value; return; }
            var p = Parent;
            var anchorOffset = (Anchor - p.Pivot) * p.Size;
            var s = p.WorldScale;
            Position = new Vector2(s.X == 0 ? 0 : (value.X - p.WorldPosition.X) / s.X, s.Y == 0 ? 0 : (value.Y - p.WorldPosition.Y) / s.Y) - anchorOffset;
        }
    }

    /// <summary>This node's rectangle on the canvas: (left, top, width, height).</summary>
    public (float X, float Y, float W, float H) WorldRect
    {
        get
        {
            var s = WorldScale;
            var w = Size.X * s.X;
            var h = Size.Y * s.Y;
            var pos = WorldPosition;
            return (pos.X - Pivot.X * w, pos.Y - Pivot.Y * h, w, h);
        }
    }

    public bool ContainsWorldPoint(Vector2 point)
    {
        var (x, y, w, h) = WorldRect;
        return point.X >= x && point.X <= x + w && point.Y >= y && point.Y <= y + h;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("the component already belongs to a node");
        (_components ??= new List<Component>()).Add(component);
        component.Attach(this);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        if (_components == null) return null;
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null || _children == null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        if (_components != null)
            foreach (var c in _components)
                if (c is T t) into.Add(t);
        if (_children != null)
            foreach (var child in _children) child.GetComponentsInChildren(into);
    }

    internal void RemoveComponent(Component component) => _components?.Remove(component);

    /// <summary>Destroys this node and everything below it now: components get disable and destroy calls, waits they own die.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy) PropagateActive(false);
        DestroyRecursive();
        Parent?._children?.Remove(this);
        Parent = null;
    }

    private void DestroyRecursive()
    {
        if (_children != null)
            for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyRecursive();
        if (_components != null)
            for (var i = _components.Count - 1; i >= 0; i--) _components[i].DestroyInternal();
        IsDestroyed = true;
    }

    internal void PropagateActive(bool active)
    {
        // Iterate over copies: enable callbacks may add or move nodes. The copies are rented, not made: a scene
        // coming in or a panel opening passes every node below it, and fresh arrays would be garbage for each.
        var components = Snapshot(_components, out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++) components[i].OnHierarchyActiveChanged(active);
        }
        finally
        {
            Release(components, componentCount);
        }
        var children = Snapshot(_children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
                if (children[i]._activeSelf) children[i].PropagateActive(active);
        }
        finally
        {
            Release(children, childCount);
        }
    }

    private static T[] Snapshot<T>(List<T>? list, out int count)
    {
        count = list?.Count ?? 0;
        if (count == 0) return [];
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(count);
        list!.CopyTo(copy);
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        if (count == 0) return;
        // Cleared, so a pooled array keeps no node or component alive.
        Array.Clear(copy, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(copy);
    }

    public override string ToString() => Name;
}
