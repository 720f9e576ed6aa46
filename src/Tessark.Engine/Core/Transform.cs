using System.Numerics;

namespace Tessark.Engine;

/// <summary>
/// Position, rotation (degrees about z, counter-clockwise) and scale relative to the parent.
/// World values are computed on demand from the chain of parents.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform or of a parent, so caches can tell.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped on every change of this transform's own local values or parent (not a parent's move).</summary>
    internal int LocalVersion { get; private set; }

    /// <summary>Bumped when the scale or the parent of this transform or of one above it changes.</summary>
    internal int ScaleVersion { get; private set; }

    public Vector2 LocalPosition { get => _localPosition; set { var moved = value != _localPosition; _localPosition = value; LocalVersion++; Touch(moved); } }
    public float LocalRotation { get => _localRotation; set { var moved = value != _localRotation; _localRotation = value; LocalVersion++; Touch(moved); } }
    public Vector2 LocalScale { get => _localScale; set { var moved = value != _localScale; _localScale = value; LocalVersion++; Rescale(); Touch(moved); } }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Local to world: scale, then rotate, then translate, then the parent's.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = Matrix3x2.CreateScale(_localScale)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(_localPosition);
            return Parent is null ? m : m * Parent.LocalToWorld;
        }
    }

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Product of the scales up the chain (exact when nothing is skewed).</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/>. With <paramref name="keepWorld"/> the world
    /// position, rotation and scale stay where they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be its own ancestor");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            var ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : scale.X / ps.X, ps.Y == 0 ? 0 : scale.Y / ps.Y);
            Rotation = rot;
            Position = pos;
        }
        LocalVersion++;
        Rescale();
        GameObject.World.HierarchyChanges++;
        Touch(moved: true);
        GameObject.OnParentChanged();
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    private void Rescale()
    {
        ScaleVersion++;
        foreach (var c in _children) c.Rescale();
    }

    // Every change bumps the version (physics re-syncs on it); only a real move of a UI element
    // asks the UI to rebuild its draw list.
    private void Touch(bool moved)
    {
        Version++;
        if (moved && GameObject.IsUiElement) GameObject.World.Ui.MarkChanged();
        foreach (var c in _children) c.Touch(moved);
    }

    public override string ToString() => $"{GameObject.Name} {Position}";
}
