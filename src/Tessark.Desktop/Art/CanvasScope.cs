namespace Tessark.Desktop.Art;

/// <summary>Ends a canvas transform or clip when disposed (once, however often it is disposed).</summary>
internal sealed class CanvasScope(Action end) : IDisposable
{
    private Action? _end = end;

    public void Dispose()
    {
        _end?.Invoke();
        _end = null;
    }
}
