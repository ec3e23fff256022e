using System.Numerics;

namespace Game_002;

/// <summary>One animal mask of the shape levels: where its pictures lie and how large they are, in UI units.</summary>
public sealed class ShapeMaskData
{
    /// <summary>Anchored position of the mask and outline pictures, in the space of the board root's parent.</summary>
    public Vector2 aPos;

    public Vector2 size;

    /// <summary>How much larger the outline picture is than the mask picture, each way.</summary>
    public const float OutlineGrowth = 14f;

    /// <summary>The outline picture's size: <see cref="size"/> plus <see cref="OutlineGrowth"/> each way.</summary>
    public Vector2 outlineSize;

    /// <summary>The animal's name in Chinese, as the level editor lists it.</summary>
    public string name = "";

    /// <summary>The address of mask <paramref name="index"/>'s picture: "002/UIRes/game/anim/shape_NN.png".</summary>
    public static string MaskAddress(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "002/UIRes/game/anim/shape_{0:D2}.png", index);

    /// <summary>The address of mask <paramref name="index"/>'s outline: "002/UIRes/game/anim/shapeOL_NN.png".</summary>
    public static string OutlineAddress(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "002/UIRes/game/anim/shapeOL_{0:D2}.png", index);
}
