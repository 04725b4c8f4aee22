// UI: children in equal cells, row by row from the top-left.
namespace Railhaul.Engine;

/// <summary>
/// Sizes every child to <see cref="CellSize"/> and places them in rows, left to right. The column
/// count is fixed, follows from a fixed row count, or is as many as fit the width; the occupied block
/// is aligned by <c>childAlignment</c>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public Constraint FitConstraint { get; set; } = Constraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    int Columns(int count, float width)
    {
        if (count == 0) return 1;
        var columns = FitConstraint switch
        {
            Constraint.FixedColumnCount => ConstraintCount,
            Constraint.FixedRowCount => (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount)),
            _ => (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)),
        };
        return Math.Clamp(columns, 1, count);
    }

    float Extent(int axis, int cells) =>
        cells <= 0 ? 0f : cells * Axis.Get(CellSize, axis) + (cells - 1) * Axis.Get(Spacing, axis);

    internal override float MinSize(int axis)
    {
        var count = LaidOutChildren().Count;
        if (axis == 1) return PreferredSize(1);
        var columns = FitConstraint == Constraint.Flexible ? Math.Min(1, count) : Columns(count, 0f);
        return Extent(0, columns) + Padding.Horizontal;
    }

    internal override float PreferredSize(int axis)
    {
        var count = LaidOutChildren().Count;
        if (axis == 0)
        {
            var columns = FitConstraint == Constraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(count)) : Columns(count, 0f);
            return Extent(0, columns) + Padding.Horizontal;
        }
        var rows = count == 0 ? 0 : (int)MathF.Ceiling(count / (float)Columns(count, Size.X));
        return Extent(1, rows) + Padding.Vertical;
    }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        var columns = Columns(children.Count, Size.X);
        var rows = children.Count == 0 ? 0 : (int)MathF.Ceiling(children.Count / (float)columns);
        var startX = StartOffset(0, Extent(0, columns));
        var startY = StartOffset(1, Extent(1, rows));
        for (var i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            Place(children[i], 0, startX + column * (CellSize.X + Spacing.X), CellSize.X);
            Place(children[i], 1, startY + row * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }
}
