using System.Collections.Concurrent;
using Tessark.Desktop.Art;

namespace Tessark.Desktop.Tests.Art;

/// <summary>Paints each sprite once at its usual size and shares the picture between the tests of a class.</summary>
public sealed class PaintedSprites
{
    private readonly ConcurrentDictionary<string, PixelImage> _images = new();

    public PixelImage this[string name] => _images.GetOrAdd(name, n => SpritePainter.Paint(n));

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SpritePainter.KnownNames)
        {
            data.Add(name);
        }

        return data;
    }
}
