namespace Game_002;

/// <summary>A board cell: <see cref="x"/> the column from 0 at the left, <see cref="y"/> the row from 0 at the bottom.</summary>
public struct V2Int(int x, int y) : IEquatable<V2Int>
{
    public int x = x;
    public int y = y;

    public readonly bool Equals(V2Int other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is V2Int other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => $"({x}, {y})";

    public static bool operator ==(V2Int left, V2Int right) => left.Equals(right);

    public static bool operator !=(V2Int left, V2Int right) => !left.Equals(right);
}
