namespace Tessark.Engine.UI;

/// <summary>The dialogs open now, and which of them lies on top (higher canvas order, then opened later).</summary>
public sealed class DialogStack
{
    private readonly List<Dialog> _open = new();
    private long _sequence;

    public int Count => _open.Count;

    /// <summary>The dialog the keyboard works in, or null when none is open.</summary>
    public Dialog? Top
    {
        get
        {
            Dialog? top = null;
            var topOrder = int.MinValue;
            foreach (var d in _open)
            {
                if (!d.IsActiveAndEnabled) continue;
                var order = UiGeometry.FindCanvas(d.Transform)?.SortingOrder ?? 0;
                if (top == null || order > topOrder || (order == topOrder && d.OpenSequence > top.OpenSequence))
                {
                    top = d;
                    topOrder = order;
                }
            }
            return top;
        }
    }

    internal long Opened(Dialog d)
    {
        if (!_open.Contains(d)) _open.Add(d);
        return ++_sequence;
    }

    internal void Closed(Dialog d) => _open.Remove(d);
}
