namespace Sovelle.Game;

/// <summary>A fixed two-dimensional grid that callers can read but never change.</summary>
public sealed class ReadOnlyGrid2<T>
{
    private readonly T[,] cells;

    public ReadOnlyGrid2(T[,] cells) => this.cells = (T[,])cells.Clone();

    public T this[int row, int column] => cells[row, column];

    public int GetLength(int dimension) => cells.GetLength(dimension);
}

/// <summary>A fixed three-dimensional grid that callers can read but never change.</summary>
public sealed class ReadOnlyGrid3<T>
{
    private readonly T[,,] cells;

    public ReadOnlyGrid3(T[,,] cells) => this.cells = (T[,,])cells.Clone();

    public T this[int i, int j, int k] => cells[i, j, k];

    public int GetLength(int dimension) => cells.GetLength(dimension);
}
