namespace Sovelle.Engine;

public enum GridArrangement : byte
{
    /// <summary>Rows: left to right, then the next row below.</summary>
    Horizontal,
    /// <summary>Columns: top to bottom, then the next column to the right.</summary>
    Vertical,
}

public enum GridSorting : byte
{
    None,
    Alphabetic,
}

/// <summary>
/// Places its children in cells of a fixed size, in sibling order (or by name), skipping inactive
/// ones when <see cref="HideInactive"/> is on. It repositions once when it starts, and again
/// whenever <see cref="Reposition"/> is called or <see cref="RepositionNow"/> is set.
/// </summary>
public sealed class Grid : Component
{
    readonly List<GameObject> children = new();

    public float CellWidth { get; set; } = 200;
    public float CellHeight { get; set; } = 200;

    /// <summary>Cells per row (or per column when vertical); 0 for one line.</summary>
    public int MaxPerLine { get; set; }
    public GridArrangement Arrangement { get; set; }
    public GridSorting Sorting { get; set; }
    public bool HideInactive { get; set; } = true;
    public bool RepositionNow { get; set; }

    public event Action<Grid>? Repositioned;

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        Reposition();
    }

    /// <summary>The children in the order they are placed.</summary>
    public List<GameObject> GetChildList()
    {
        children.Clear();
        foreach (var c in GameObject.Children)
            if (!HideInactive || c.ActiveSelf) children.Add(c);
        if (Sorting == GridSorting.Alphabetic) children.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return children;
    }

    public void Reposition()
    {
        var list = GetChildList();
        for (int i = 0; i < list.Count; i++)
        {
            int line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            int along = MaxPerLine > 0 ? i % MaxPerLine : i;
            var (x, y) = Arrangement == GridArrangement.Horizontal
                ? (along * CellWidth, -line * CellHeight)
                : (line * CellWidth, -along * CellHeight);
            var go = list[i];
            go.LocalPosition = new System.Numerics.Vector3(x, y, go.LocalPosition.Z);
        }
        Repositioned?.Invoke(this);
    }
}

/// <summary>
/// Places its children in columns, each row as tall as its tallest widget and each column as wide
/// as its widest, with padding between them; repositions like a grid.
/// </summary>
public sealed class Table : Component
{
    public int Columns { get; set; }
    public System.Numerics.Vector2 Padding { get; set; }
    public bool HideInactive { get; set; } = true;
    public bool RepositionNow { get; set; }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        Reposition();
    }

    public void Reposition()
    {
        var items = new List<(GameObject Go, float W, float H)>();
        foreach (var c in GameObject.Children)
        {
            if (HideInactive && !c.ActiveSelf) continue;
            var w = c.GetComponent<Widget>();
            items.Add((c, w?.Width ?? 0, w?.Height ?? 0));
        }
        int cols = Columns > 0 ? Columns : Math.Max(1, items.Count);
        int rows = (items.Count + cols - 1) / cols;
        var colW = new float[cols];
        var rowH = new float[Math.Max(1, rows)];
        for (int i = 0; i < items.Count; i++)
        {
            colW[i % cols] = MathF.Max(colW[i % cols], items[i].W);
            rowH[i / cols] = MathF.Max(rowH[i / cols], items[i].H);
        }
        float y = 0;
        for (int r = 0; r < rows; r++)
        {
            float x = 0;
            for (int c = 0; c < cols && r * cols + c < items.Count; c++)
            {
                var go = items[r * cols + c].Go;
                // Each item sits at the centre of its cell.
                go.LocalPosition = new System.Numerics.Vector3(x + colW[c] / 2, y - rowH[r] / 2, go.LocalPosition.Z);
                x += colW[c] + Padding.X;
            }
            y -= rowH[r] + Padding.Y;
        }
    }
}
