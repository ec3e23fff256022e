using System.Numerics;
using Engine;
using XX;

namespace Game_004;

/// <summary>
/// Where the tubes stand: rows of up to 7 in <c>pipeRoot</c>'s space, and <c>pipeRoot</c> itself placed in the free
/// band between the play form's two bars, centred there, and shrunk (never grown) when the rows would not fit the
/// band or the screen's width with a margin.
/// </summary>
public sealed partial class BottleGameCtrl
{
    /// <summary>The room kept between the outermost tubes and the screen's sides, in world units.</summary>
    public const float SideMargin = 0.3f;

    /// <summary>The glass's reach above a tube's origin (its rim, plus the lift of a selected tube) and below it (its foot, or the faucet).</summary>
    private const float ReachAbove = BottleGeometry.FrameOffsetY + 1.25f + LiftHeight;
    private const float ReachBelow = 1.25f - BottleGeometry.FrameOffsetY + 0.18f;

    /// <summary>The layout for n tubes: up to 5 in one row; 4, 5, 6 or 7 columns for up to 8, 10, 12 and 18 tubes.</summary>
    public void CalBottleLayout(int n)
    {
        _columnCountAgr = n <= 5 ? 6 : n <= 8 ? 4 : n <= 10 ? 5 : n <= 12 ? 6 : 7;
        _rowCountAgr = (n + _columnCountAgr - 1) / _columnCountAgr;
        _trailColumnCountAgr = n % _columnCountAgr;
    }

    /// <summary>
    /// Where tube i stands in <c>pipeRoot</c>'s space: rows centred on the root, row 0 on top; the spacing is the
    /// liquid width plus a gap by the row's column count; the row step is 7 / (rows - 1), at most 4 (4 for one row).
    /// </summary>
    public Vector3 CalBottlePos(int i)
    {
        var m = _columnCountAgr;
        var rows = _rowCountAgr;
        var columns = _trailColumnCountAgr != 0 && i >= m * (rows - 1) ? _trailColumnCountAgr : m;
        var width = m_BottleLst.Count > 0 ? m_BottleLst[0].spriteWaterWidth : BottleGeometry.LiquidWidth;
        var spacing = width + GapFor(columns);
        var step = rows > 1 ? Math.Min(4f, pipeRootHeight / (rows - 1)) : 4f;
        var k = i % m;
        var j = i / m;
        return new Vector3(-spacing * (columns - 1) / 2f + spacing * k, step * (rows - 1) / 2f - step * j, 0f);
    }

    private static float GapFor(int columns) => columns switch
    {
        2 => 1.0f,
        3 => 0.7f,
        4 => 0.5f,
        5 => 0.25f,
        6 => 0.15f,
        7 => 0.08f,
        _ => 0f,
    };

    /// <summary>Lays every tube out again for the current count (after a tube was added) and takes the new places as their resting places.</summary>
    private void UpdateAllBottlePos()
    {
        CalBottleLayout(m_BottleLst.Count);
        FitPipeRoot(m_BottleLst.Count);
        foreach (var bottle in m_BottleLst)
        {
            bottle.Transform.LocalPosition = CalBottlePos(bottle.Idx);
            bottle.OriginalWPos = bottle.Transform.Position;
        }
    }

    /// <summary>
    /// Places <c>pipeRoot</c> for a layout of <paramref name="count"/> tubes: centred in the band between the bars
    /// (the whole screen without a play form), at the largest scale up to 1 at which every row fits the screen's
    /// width and the rows fit the band.
    /// </summary>
    public void FitPipeRoot(int count)
    {
        var camera = sceneCamera;
        var size = camera.OrthographicSize;
        var aspect = Runtime.Screen.Height > 0 ? Runtime.Screen.Width / (float)Runtime.Screen.Height : 0.5625f;
        var (top, bottom) = gameform?.BoardSpace() ?? (0f, 1f);
        var screenTop = camera.Transform.Position.Y + size;
        var bandTop = screenTop - 2f * size * top;
        var bandBottom = screenTop - 2f * size * bottom;
        var widest = Math.Min(count, _rowCountAgr > 1 ? _columnCountAgr : count);
        var spacing = BottleGeometry.LiquidWidth + GapFor(widest);
        var width = spacing * (widest - 1) + BottleGeometry.FrameSize.X;
        var step = _rowCountAgr > 1 ? Math.Min(4f, pipeRootHeight / (_rowCountAgr - 1)) : 0f;
        var height = step * (_rowCountAgr - 1) + ReachAbove + ReachBelow;
        var scale = Math.Min(1f, Math.Min((2f * size * aspect - 2f * SideMargin) / width, (bandTop - bandBottom) / height));
        pipeRoot.LocalScale = new Vector3(scale, scale, 1f);
        var centre = (bandTop + bandBottom) / 2f - (ReachAbove - ReachBelow) / 2f * scale;
        pipeRoot.Position = new Vector3(camera.Transform.Position.X, centre, 0f);
    }
}
