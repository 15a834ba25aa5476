/*
 * Arranges children in equal cells, in two stages per axis. The CalculateLayoutInput methods turn
 * a column or row count into the size the group asks for, and the SetLayout methods then place the
 * children through SetCellsAlongAxis. A flexible grid takes its counts from the current rectangle,
 * so the width must be settled before the vertical input is calculated. Placement works out its
 * counts afresh from the constraint, the rectangle and the number of children, so nothing is
 * carried over from the first stage in this class's fields.
 */
namespace Engine.UI;

/// <summary>
/// Places its children in cells of one size, row by row or column by column from a chosen corner.
/// The number of columns (or rows) is fixed, or follows from how many cells fit the group.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    /// <summary>
    /// Flexible derives both counts from the rectangle; a fixed choice holds one count at
    /// m_ConstraintCount and derives the other from the number of children.
    /// </summary>
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    [SerializeField] private Corner m_StartCorner = Corner.UpperLeft;
    [SerializeField] private Axis m_StartAxis = Axis.Horizontal;
    [SerializeField] private Vector2 m_CellSize = new(100f, 100f);
    [SerializeField] private Vector2 m_Spacing = Vector2.zero;
    [SerializeField] private Constraint m_Constraint = Constraint.Flexible;
    [SerializeField] private int m_ConstraintCount = 2;

    public Corner startCorner
    {
        get => m_StartCorner;
        set => SetProperty(ref m_StartCorner, value);
    }

    /// <summary>Fill rows first (horizontal) or columns first (vertical).</summary>
    public Axis startAxis
    {
        get => m_StartAxis;
        set => SetProperty(ref m_StartAxis, value);
    }

    public Vector2 cellSize
    {
        get => m_CellSize;
        set => SetProperty(ref m_CellSize, value);
    }

    public Vector2 spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    public Constraint constraint
    {
        get => m_Constraint;
        set => SetProperty(ref m_Constraint, value);
    }

    /// <summary>Columns or rows of a fixed constraint; at least 1.</summary>
    public int constraintCount
    {
        get => m_ConstraintCount;
        set => SetProperty(ref m_ConstraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = m_ConstraintCount;
                break;
            case Constraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, m_ConstraintCount);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children give a root of about 3.16, so 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        SetLayoutInputForAxis(Extent(0, minColumns), Extent(0, preferredColumns), -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        int rows = m_Constraint switch
        {
            Constraint.FixedColumnCount => CeilDiv(count, m_ConstraintCount),
            Constraint.FixedRowCount => m_ConstraintCount,
            _ => CeilDiv(count, FittingCells(0)),
        };
        // Rows are already decided by the constraint or the current width, so minimum and
        // preferred height are the same.
        float extent = Extent(1, rows);
        SetLayoutInputForAxis(extent, extent, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        List<RectTransform> children = rectChildren;
        int count = children.Count;
        // Besides having nothing to place, a count of 0 would make the Math.Clamp calls below
        // throw, as their maximum would be under their minimum of 1.
        if (count == 0) return;
        int columns, rows;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                columns = m_ConstraintCount;
                rows = CeilDiv(count, columns);
                break;
            case Constraint.FixedRowCount:
                rows = m_ConstraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = FittingCells(0);
                rows = FittingCells(1);
                break;
        }
        int perLine = m_StartAxis == Axis.Horizontal ? columns : rows;
        // Counts only the cells really occupied, so that alignment works on the visible block and
        // not on empty room. With 5 children filling rows first, 3 columns and room for 4 rows, 3
        // columns and 2 rows are used.
        int usedColumns, usedRows;
        if (m_StartAxis == Axis.Horizontal)
        {
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }
        int used = axis == 0 ? usedColumns : usedRows;
        float start = GetStartOffset(axis, used * m_CellSize[axis] + (used - 1) * m_Spacing[axis]);
        bool fromFar = axis == 0 ? m_StartCorner is Corner.UpperRight or Corner.LowerRight : m_StartCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < count; i++)
        {
            int column = m_StartAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int row = m_StartAxis == Axis.Horizontal ? i / perLine : i % perLine;
            int cell = axis == 0 ? column : row;
            // Mirrors the index for a right or lower start corner: with 3 columns used, the first
            // child's column 0 becomes 2.
            if (fromFar) cell = used - 1 - cell;
            SetChildAlongAxis(children[i], axis, start + (m_CellSize[axis] + m_Spacing[axis]) * cell, m_CellSize[axis]);
        }
    }

    /// <summary>How many cells fit along an axis of the current rectangle; at least 1.</summary>
    private int FittingCells(int axis)
    {
        // The last cell needs no spacing after it, so one spacing is added to the room before
        // dividing. Cells of 100 with spacing 10 in a width of 320 without padding give 330 / 110
        // = 3. The extra 0.001 keeps rounding from losing a cell that fits exactly.
        float room = rectTransform.rect.size[axis] - (axis == 0 ? padding.horizontal : padding.vertical) + m_Spacing[axis] + 0.001f;
        float step = m_CellSize[axis] + m_Spacing[axis];
        // A step of zero or less cannot be divided into the room, so it counts as one cell.
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor(room / step));
    }

    private float Extent(int axis, int cells) =>
        (axis == 0 ? padding.horizontal : padding.vertical) + (m_CellSize[axis] + m_Spacing[axis]) * cells - m_Spacing[axis];

    /// <summary>
    /// Rounds up without floating point: 7 children in lines of 3 give 9 / 3 = 3 lines. A divisor
    /// of zero or less returns the child count, as if each line held one child.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
