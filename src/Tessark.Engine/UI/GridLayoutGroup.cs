using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row from the top left. <see cref="Columns"/>
/// fixes the number per row; 0 fits as many as the width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set => SetUi(ref field, value); } = new(100, 100);
    public Vector2 Spacing { get; set => SetUi(ref field, value); }
    public int Columns { get; set => SetUi(ref field, value); }

    protected override Vector2 FitAxes => new(0, 1);

    /// <summary>Columns actually used for a group of that inner width.</summary>
    public int ColumnsFor(float innerWidth)
    {
        if (Columns > 0) return Columns;
        var step = CellSize.X + Spacing.X;
        return step <= 0 ? 1 : Math.Max(1, (int)((innerWidth + Spacing.X) / step));
    }

    protected override void Arrange(Rect own, List<RectTransform> children)
    {
        var p = Padding;
        var inner = new Vector2(own.Width - p.Horizontal, own.Height - p.Vertical);
        var cols = ColumnsFor(inner.X);
        var n = children.Count;
        var usedCols = Math.Min(cols, Math.Max(n, 1));
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        var block = new Vector2(
            usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        if (FitContent) inner.Y = block.Y;
        ContentSize = block + new Vector2(p.Horizontal, p.Vertical);
        var x0 = p.Left + (inner.X - block.X) * ChildAlignment.Horizontal();
        var y0 = p.Top + (inner.Y - block.Y) * ChildAlignment.FromTop();
        for (var i = 0; i < n; i++)
        {
            var c = i % cols; var r = i / cols;
            Put(children[i], x0 + c * (CellSize.X + Spacing.X), y0 + r * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
