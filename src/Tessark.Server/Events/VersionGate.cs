/*
 * Decides whether a build may play by comparing dotted versions as numbers, so 1.10 is newer than
 * 1.9. IsAllowed lets everything through without a minimum; otherwise both texts must parse, so an
 * unreadable minimum refuses every build.
 */
namespace Tessark.Server.Events;

/// <summary>Compares build versions ("1.4.2") part by part; an unreadable version is too old when a minimum is set.</summary>
public static class VersionGate
{
    public static bool IsAllowed(string version, string minimum)
    {
        if (string.IsNullOrWhiteSpace(minimum))
        {
            return true;
        }

        if (!TryParts(version, out var have) || !TryParts(minimum, out var need))
        {
            return false;
        }

        // Missing parts count as 0, which makes "1.4" equal to "1.4.0"; the first differing part
        // decides.
        for (var i = 0; i < Math.Max(have.Length, need.Length); i++)
        {
            var a = i < have.Length ? have[i] : 0;
            var b = i < need.Length ? need[i] : 0;
            if (a != b)
            {
                return a > b;
            }
        }

        return true;
    }

    private static bool TryParts(string text, out int[] parts)
    {
        var pieces = text.Trim().Split('.');
        parts = new int[pieces.Length];
        if (text.Length is 0 or > 32)
        {
            return false;
        }

        for (var i = 0; i < pieces.Length; i++)
        {
            // NumberStyles.None accepts digits only, so "1.-4", "1..2" and "1.4b" fail, as does a
            // part too large for an int.
            if (!int.TryParse(pieces[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out parts[i]))
            {
                return false;
            }
        }

        return true;
    }
}
