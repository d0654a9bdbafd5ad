/*
 * Measures and places fixed-size cells one axis at a time; with Columns at 0 the column count
 * follows from the current width, so widths must be settled before heights.
 */
namespace Engine.UI;

/// <summary>Places its children in equal cells, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    [Authored] public Vector2 CellSize { get; set; } = new(100);

    [Authored] public Vector2 Spacing { get; set; }

    /// <summary>The number of columns; 0 for as many as fit.</summary>
    [Authored] public int Columns { get; set; }

    private Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// A row of n cells has one gap fewer than cells, hence the added spacing: room 320, cell 100
    /// and spacing 10 give 330.01 / 110, so 3 columns.
    /// </summary>
    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((Room(0) + Spacing.X + 0.01f) / Pitch.X));

    private protected override LayoutSize Measure(List<RectTransform> members, int axis)
    {
        // Rows round up: 7 members in 3 columns give 9 / 3 = 3.
        var cells = axis == 0 ? Math.Min(members.Count, ColumnCount) : (members.Count + ColumnCount - 1) / ColumnCount;
        // With no members this would be minus one spacing, so it stops at 0.
        var length = Math.Max(0, cells * Pitch[axis] - Spacing[axis]);
        return new LayoutSize(length, length, 0);
    }

    private protected override void Arrange(List<RectTransform> members, int axis)
    {
        var columns = ColumnCount;
        var start = StartOf(axis, Measure(members, axis).Preferred);
        for (var index = 0; index < members.Count; index++)
        {
            members[index].SetSlot(axis, start + (axis == 0 ? index % columns : index / columns) * Pitch[axis], CellSize[axis]);
        }
    }
}
