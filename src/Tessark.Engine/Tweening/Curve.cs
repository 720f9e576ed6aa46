namespace Tessark.Engine.Tweening;

/// <summary>
/// A keyed curve from progress to fraction, for configured shapes the fixed eases cannot give: a turn
/// that overshoots and settles, or one that runs backwards before going forward. Before the first key
/// and after the last one the curve holds the end values. Immutable, so one curve can shape many tweens.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    public Curve(CurveInterpolation interpolation, IEnumerable<CurveKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys.ToArray();
        if (_keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        foreach (var k in _keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value) || !float.IsFinite(k.InTangent) || !float.IsFinite(k.OutTangent))
                throw new ArgumentException($"curve key {k} is not a finite number", nameof(keys));
        // Stable, so keys sharing a time keep their order and make a clean step.
        _keys = _keys.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();
        Interpolation = interpolation;
    }

    public Curve(CurveInterpolation interpolation, params CurveKey[] keys) : this(interpolation, (IEnumerable<CurveKey>)keys) { }

    /// <summary>Straight lines through (time, value) points.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new(CurveInterpolation.Linear, points.Select(p => new CurveKey(p.Time, p.Value)));

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // First key strictly after time; the segment is [hi - 1, hi].
        int lo = 0, hi = last;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1; else hi = mid;
        }
        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var s = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * s;

        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * span * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * span * b.InTangent;
    }
}
