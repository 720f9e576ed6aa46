using Tessark.Engine;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// A thing that cannot be drawn (bad layout numbers, a broken sprite) is skipped; its fault is
/// logged once, with its object's name, and the rest of the frame is drawn.
/// </summary>
internal sealed class DrawFaults
{
    private readonly HashSet<Component> _reported = new(ReferenceEqualityComparer.Instance);
    private readonly Log _log;

    public DrawFaults(Log log) => _log = log;

    public void Report(Component what, Exception ex)
    {
        if (_reported.Add(what))
            _log.Error($"{what.GameObject.Name} ({what.GetType().Name}) cannot be drawn: {ex.GetType().Name}: {ex.Message}");
    }
}
