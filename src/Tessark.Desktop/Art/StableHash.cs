namespace Tessark.Desktop.Art;

/// <summary>FNV-1a over a string's characters: the same seed for a name on every run (unlike string.GetHashCode).</summary>
public static class StableHash
{
    public static uint Of(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619;
        }

        return h;
    }
}
