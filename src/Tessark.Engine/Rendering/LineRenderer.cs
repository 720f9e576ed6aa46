using System.Numerics;
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Rendering;

/// <summary>
/// A polyline drawn with a width and an optional texture, as the laser's lightning beam is. Points
/// are world positions, or local to the object when <see cref="UseWorldSpace"/> is off. The texture
/// is scaled by <see cref="TextureScale"/> and shifted by <see cref="TextureOffset"/> (in texture
/// lengths), which game code moves every frame to make the beam crawl.
/// </summary>
public sealed class LineRenderer : Component, IHasAlpha
{
    private readonly List<Vector2> _points = new();

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public string? TextureName { get; set; }
    public LineTextureMode TextureMode { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Sets both ends' width.</summary>
    public float Width { get => StartWidth; set => StartWidth = EndWidth = value; }

    /// <summary>Sets both ends' colour.</summary>
    public Color Color { get => StartColor; set => StartColor = EndColor = value; }

    public float Alpha
    {
        get => StartColor.A;
        set { StartColor = StartColor.WithAlpha(value); EndColor = EndColor.WithAlpha(value); }
    }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector2.Zero);
        }
    }

    public Vector2 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector2 point) => _points[index] = point;

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
    }

    public ReadOnlySpan<Vector2> Positions => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points);

    /// <summary>A point in world units, whichever space the points are kept in.</summary>
    public Vector2 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    /// <summary>Length of the line in world units.</summary>
    public float WorldLength
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < _points.Count; i++) total += Vector2.Distance(GetWorldPosition(i - 1), GetWorldPosition(i));
            return total;
        }
    }
}
