namespace Kestrova.Platform;

/// <summary>Places its children in rows, left to right, one <see cref="Step"/> apart.</summary>
public sealed class Grid : Node
{
    public required Vector2 Step { get; init; }

    public int Columns { get; init; } = int.MaxValue;

    /// <summary>Centres the columns in use within the grid's own width.</summary>
    public bool IsCentred { get; init; }

    protected override void OnChildrenChanged()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            var usedWidth = (Math.Min(Children.Count, Columns) - 1) * Step.X + Children[i].Size.X;
            var margin = IsCentred ? (Size.X - usedWidth) / 2 : 0;
            Children[i].Position = new Vector2(margin, 0) + new Vector2(i % Columns, i / Columns) * Step;
        }
    }
}
