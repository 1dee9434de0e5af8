namespace Kestrova.Desktop.Drawing;

/// <summary>
/// The rectangles of the screen that a balloon must not cover, filed by the cells of a grid that they touch, so that
/// asking whether a place is free costs about the same however many balloons are up.
/// </summary>
internal sealed class KeptAreas
{
    private const float CELL = 60;

    private static readonly int Columns = (int)MathF.Ceiling(Engine.ScreenSize.X / CELL);
    private static readonly int Rows = (int)MathF.Ceiling(Engine.ScreenSize.Y / CELL);

    private readonly List<RectangleF> areas = [];
    private readonly List<int>[] cells = [.. Enumerable.Range(0, Columns * Rows).Select(_ => new List<int>())];

    public IReadOnlyList<RectangleF> All => areas;

    public void Add(RectangleF area)
    {
        var (left, top, right, bottom) = CellsOf(area);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                cells[row * Columns + column].Add(areas.Count);
            }
        }

        areas.Add(area);
    }

    public void Clear()
    {
        areas.Clear();
        Array.ForEach(cells, cell => cell.Clear());
    }

    public bool IsFree(RectangleF place)
    {
        var (left, top, right, bottom) = CellsOf(place);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                foreach (var index in cells[row * Columns + column])
                {
                    if (place.IntersectsWith(areas[index]))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>The cells that the area touches; those at the screen's edges also hold all that lies beyond it.</summary>
    private static (int Left, int Top, int Right, int Bottom) CellsOf(RectangleF area) =>
        (Cell(area.Left, Columns), Cell(area.Top, Rows), Cell(area.Right, Columns), Cell(area.Bottom, Rows));

    private static int Cell(float at, int count) => Math.Clamp((int)MathF.Floor(at / CELL), 0, count - 1);
}
