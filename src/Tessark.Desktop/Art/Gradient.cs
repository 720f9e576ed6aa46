/*
 * Maps a position to a colour by searching a short list of stops from the start. Positions and
 * colours sit in two arrays that share an index, filled by the one constructor that the others
 * lead to.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>Colour stops over 0..1, interpolated linearly and clamped at the ends.</summary>
public sealed class Gradient
{
    private readonly float[] _at;
    private readonly Rgba[] _colours;

    public Gradient(Rgba from, Rgba to)
        : this((0f, from), (1f, to))
    {
    }

    /// <summary>Stops in ascending order of position.</summary>
    public Gradient(params (float At, Rgba Colour)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        _at = stops.Select(s => s.At).ToArray();
        _colours = stops.Select(s => s.Colour).ToArray();
    }

    /// <summary>Evenly spaced stops.</summary>
    public static Gradient Even(params Rgba[] colours) =>
        new(colours.Select((c, i) => (colours.Length == 1 ? 0f : (float)i / (colours.Length - 1), c)).ToArray());

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Rgba At(float t)
    {
        if (t <= _at[0])
        {
            return _colours[0];
        }

        for (int i = 1; i < _at.Length; i++)
        {
            // The first stop at or after t ends the segment, which is why stops must ascend. With
            // stops at 0, 0.5 and 1, t = 0.75 stops at i = 2 and mixes halfway.
            if (t <= _at[i])
            {
                float span = _at[i] - _at[i - 1];
                return Rgba.Lerp(_colours[i - 1], _colours[i], span > 0 ? (t - _at[i - 1]) / span : 1);
            }
        }

        return _colours[^1];
    }
}
