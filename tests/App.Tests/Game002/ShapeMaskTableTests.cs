/*
 * Checks the table of shape masks against its own rules and against the picture files it
 * describes. A fresh GameDataEntity_002 supplies the table without starting the app; the last test
 * decodes the real pictures from the assets folder beside the test binaries.
 */
using System.Numerics;
using Game_002;

namespace AppTests.Game002;

public sealed class ShapeMaskTableTests
{
    private readonly GameDataEntity_002 m_data = new();

    /// <summary>
    /// Covers the empty slot 0, a negative index and 52, one past the last slot; each must give
    /// null and not throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(52)]
    public void Indices_without_a_record_give_none(int index) => Assert.Null(m_data.GetShapeMaskData(index));

    [Fact]
    public void The_table_holds_51_masks_in_their_slots_with_outlines_14_larger()
    {
        // Slot 0 stays empty so that a mask's number is its index: 51 masks need 52 slots.
        Assert.Equal(52, m_data.shapeMaskDatas.Length);
        Assert.Null(m_data.shapeMaskDatas[0]);
        for (var i = 1; i <= 51; i++)
        {
            var mask = m_data.GetShapeMaskData(i)!;
            // The outline is 14 larger on each axis, so mask 1 at 592 by 499 needs an outline of
            // 606 by 513.
            Assert.Equal(mask.size + new Vector2(14f, 14f), mask.outlineSize);
        }
        Assert.Equal("刺猬", m_data.GetShapeMaskData(51)!.name);
        Assert.NotEqual(m_data.GetShapeMaskData(2)!.name, m_data.GetShapeMaskData(47)!.name);
    }

    [Fact]
    public void Values_are_the_nearest_floats_of_the_table()
    {
        var squirrel = m_data.GetShapeMaskData(1)!;
        // Tuple equality has no tolerance, so a value that is off by a single float step fails.
        Assert.Equal(("松鼠", 3.3f, 73f, 592f, 499f), (squirrel.name, squirrel.aPos.X, squirrel.aPos.Y, squirrel.size.X, squirrel.size.Y));
        var wolf = m_data.GetShapeMaskData(37)!;
        Assert.Equal((-9.67f, 76.17f), (wolf.aPos.X, wolf.aPos.Y));
    }

    [Fact]
    public void Every_mask_has_its_two_pictures_at_their_addresses()
    {
        // The number is padded to two digits, so 7 becomes 07.
        Assert.Equal("002/UIRes/game/anim/shape_07.png", ShapeMaskData.MaskAddress(7));
        Assert.Equal("002/UIRes/game/anim/shapeOL_07.png", ShapeMaskData.OutlineAddress(7));
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        for (var i = 1; i <= 51; i++)
        {
            var mask = m_data.GetShapeMaskData(i)!;
            var picture = Engine.Texture2D.Decode(File.ReadAllBytes(Path.Combine(assets, ShapeMaskData.MaskAddress(i))))!;
            var outline = Engine.Texture2D.Decode(File.ReadAllBytes(Path.Combine(assets, ShapeMaskData.OutlineAddress(i))))!;
            // The table must repeat the picture's pixel size exactly; a redrawn picture needs its
            // record changed too.
            Assert.Equal(mask.size, new Vector2(picture.Width, picture.Height));
            Assert.Equal(mask.outlineSize, new Vector2(outline.Width, outline.Height));
        }
    }
}
