using Engine;

namespace Game_001;

/// <summary>The block puzzle's look: a navy ground, sapphire blocks and gold power blocks, light text; its picture addresses.</summary>
public static class Game001Look
{
    /// <summary>Layout units are the board's units; the play screen shows them at this many canvas units each (720 wide on the 1080 canvas).</summary>
    public const float LayoutScale = 1.5f;

    public const float LayoutWidth = 720f;
    public const float LayoutHeight = 1280f;

    public const string Background = "UI/Backgrounds/bg_game_001.png";
    public const string BoardSprite = "001/UIRes/game/board.png";
    public const string StoreSprite = "001/UIRes/game/store.png";
    public const string MarkSprite = "001/UIRes/game/rotate.png";
    public const string FingerSprite = "001/UIRes/game/finger.png";
    public const string StarSprite = "UI/Icons/star.png";
    public const string BombSprite = "001/UIRes/game/bomb.png";
    public const string BombRangeSprite = "001/UIRes/game/boom_range.png";
    public const string ChestSprite = "001/UIRes/forms/chest.png";
    public const string CoinsSprite = "001/UIRes/forms/coins.png";
    public const string ReviveSprite = "001/UIRes/forms/revive.png";
    public const string BubbleSprite = "001/UIRes/guide/bubble.png";
    public const string HolderArrowSprite = "001/UIRes/guide/arrow.png";

    /// <summary>White icons to tint: the result's look button and the leaderboard.</summary>
    public const string EyeIcon = "001/UIRes/icons/eye.png";
    public const string PodiumIcon = "001/UIRes/icons/podium.png";

    /// <summary>The picture of a prop (Rotate, Refresh, bomb) on its coloured disc, by its reward type.</summary>
    public static string PropSprite(RewardModel.Type prop) => prop switch
    {
        RewardModel.Type.PropRotate => "001/UIRes/props/rotate.png",
        RewardModel.Type.PropRefresh => "001/UIRes/props/refresh.png",
        RewardModel.Type.PropBoom => "001/UIRes/props/bomb.png",
        _ => CoinsSprite,
    };

    /// <summary>The four looks of a cell by <see cref="Block.State"/> value, then the highlight.</summary>
    public static readonly string[] CellLooks =
        ["001/UIRes/block/mask.png", "001/UIRes/block/normal.png", "001/UIRes/block/outline.png", "001/UIRes/block/power.png"];

    public const string BrightSprite = "001/UIRes/block/bright.png";
    public const string FlashSprite = "001/UIRes/block/pure.png";

    public static readonly Color Ink = Color.White;
    public static readonly Color Muted = Color.FromBytes(0xA9, 0xB8, 0xE8);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC9, 0x3C);
    public static readonly Color Track = Color.FromBytes(0x0E, 0x16, 0x38, 0xD0);
    public static readonly Color Banner = Color.FromBytes(0x0E, 0x16, 0x38, 0xE8);
    public static readonly Color ComboOrange = Color.FromBytes(0xFF, 0x8A, 0x3D);
    public static readonly Color PropFace = Color.FromBytes(0x26, 0x37, 0x7A);
    public static readonly Color AddGreen = Color.FromBytes(0x3C, 0xC8, 0x5A);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly Color BubbleInk = Color.FromBytes(0x1B, 0x2A, 0x63);

    /// <summary>
    /// The colour of each piece type (0 to 8), jewel tones that tell the shapes apart at the hand's scale; none is the
    /// power block's gold, so a power cell still stands out, and the grey look greys them all alike.
    /// </summary>
    public static readonly Color[] PieceColours =
    [
        Color.FromBytes(0xF2, 0x4E, 0x5A),
        Color.FromBytes(0xFF, 0x8A, 0x3D),
        Color.FromBytes(0x3C, 0xC8, 0x5A),
        Color.FromBytes(0x2E, 0xC4, 0xE6),
        Color.FromBytes(0x35, 0x7B, 0xF0),
        Color.FromBytes(0x9B, 0x5C, 0xF0),
        Color.FromBytes(0xF0, 0x5C, 0xB8),
        Color.FromBytes(0x1F, 0xB5, 0x9E),
        Color.FromBytes(0xA8, 0xD6, 0x2E),
    ];

    /// <summary>The flash's tint: a warm yellow of hue 0.12.</summary>
    public static Color Flash => ColorHsv.FromHsv(GameForm.FlashHue, 0.55f, 1f);

    /// <summary>The score's type size in layout units (STYLE's size divided by the layout scale).</summary>
    public const int ScoreSize = 64;
}
