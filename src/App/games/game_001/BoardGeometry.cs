using System.Numerics;

namespace Game_001;

/// <summary>
/// Where the board lies in the layer that pieces are dragged on (layout units): cell (row r, column c) is centred at
/// (−280.6 + 62.5 c, 288.6 − 64.1 r); the store's drop zone is the corner x ≥ 126, y ≤ −344.
/// </summary>
public static class BoardGeometry
{
    public const float FirstCentreX = -280.6f;
    public const float FirstCentreY = 288.6f;
    public const float CellWidth = 62.5f;
    public const float CellHeight = 64.1f;
    public const float StoreZoneMinX = 126f;
    public const float StoreZoneMaxY = -344f;

    /// <summary>The left edge of column n.</summary>
    public static float Left(int n) => FirstCentreX - CellWidth / 2f + CellWidth * n;

    /// <summary>The top edge of row n.</summary>
    public static float Top(int n) => FirstCentreY + CellHeight / 2f - CellHeight * n;

    public static Vector2 CellCentre(int idx) =>
        new(FirstCentreX + CellWidth * (idx % GameForm.column), FirstCentreY - CellHeight * (idx / GameForm.column));

    /// <summary>The centre of the whole board.</summary>
    public static Vector2 Centre => new((Left(0) + Left(GameForm.column)) / 2f, (Top(0) + Top(GameForm.row)) / 2f);

    public static Vector2 Size => new(CellWidth * GameForm.column, CellHeight * GameForm.row);
}
