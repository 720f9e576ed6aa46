namespace Tessark.Desktop.Rendering;

/// <summary>The characters the fonts are baked with: Latin-1 and the typographic marks the game's texts use.</summary>
internal static class Codepoints
{
    private const string Extra = "’‘“”‚„–—•…×÷★☆♥♡♪♫←↑→↓↺↻✓✔✕✖€™°±·▶◀▲▼●○■□◆";

    public static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        foreach (var ch in Extra)
            if (!list.Contains(ch)) list.Add(ch);
        return list.ToArray();
    }
}
