/*
 * Builds the menu's tree from top to bottom and hands MenuForm the texts and buttons it updates
 * while running. Game003FormParts supplies the round buttons, pills and gold counter, and the
 * FormLook it carries supplies labels and ordinary buttons. Clicks are not wired here:
 * MenuForm.OnBtnClick switches on the object's name, so a renamed button would silently stop
 * working. The background comes first, because later siblings are drawn over it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The menu's tree on the deep indigo ground: the settings button and the gold counter at the top, the game's
/// title over a row of tiles, the best score, the round buttons of the sign-in, the wheel (each with its countdown),
/// the leaderboard and the player info, the breathing play button and the video-gold pill.
/// </summary>
public sealed class MenuFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/MenuForm";

    public override string Name => "MenuForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        FormLook.Root(root);
        var rect = root.RectTransform!;
        Game003Look.Image(rect, "bg", Vector2.Zero, Vector2.Zero, parts.Sprite(Game003Look.Background), Color.White, raycast: true).RectTransform.Stretch();
        // The fields below must be filled before the form opens, since OnOpen writes to the texts
        // and uses both buttons without null checks.
        var form = root.AddComponent<MenuForm>();

        parts.RoundButton(rect, "setting", "UI/Icons/gear.png", new Vector2(-430f, 840f), 120f, Game003Look.Bar, null);
        form.goldText = parts.GoldCounter(rect, "goldText", new Vector2(330f, 840f), Game003Look.Ink, withAddButton: true, out _);

        for (var i = 0; i < 4; i++)
            Game003Look.Image(rect, "tile" + i, new Vector2(-186f + 124f * i, 560f), new Vector2(116f, 116f), parts.Sprite($"003/UIRes/block/{i + 1}.png"), Color.White);
        look.LocalizedLabel(rect, "title", new Vector2(0f, 400f), new Vector2(900f, 140f), 96, Game003Look.Ink, bold: true, "GameName.003");

        var best = Game003Look.Image(rect, "best", new Vector2(0f, 170f), new Vector2(560f, 200f), parts.Sprite("UI/Shapes/rounded_rect.png"), Game003Look.Bar);
        best.Type = ImageType.Sliced;
        look.LocalizedLabel(best.RectTransform, "bestTitle", new Vector2(0f, 52f), new Vector2(500f, 60f), FormLook.SmallSize, Game003Look.Muted, bold: true, "003_best");
        form.scoreTxt = look.Label(best.RectTransform, "scoreTxt", new Vector2(0f, -22f), new Vector2(500f, 100f), FormLook.TitleSize, Game003FormParts.Gold, bold: true);

        // Four buttons share the 1000 units evenly: 250 apart, with centres at -375, -125, 125 and
        // 375.
        var row = Game003Look.Rect(rect, "buttons", new Vector2(0f, -200f), new Vector2(1000f, 260f));
        var sign = parts.RoundButton(row, "sign", Game003FormParts.MenuIcons + "sign.png", new Vector2(-375f, 0f), 170f, Color.FromBytes(0xF0, 0x7C, 0x2A), "003_menu_sign");
        // MenuForm hides an empty countdown by switching off the text's parent. That parent has to
        // be the pill; if the text hung directly on the button, the whole button would vanish at
        // zero.
        form.signLeftTimeTxt = parts.Pill(sign.Transform, "signLeftTimeTxt", new Vector2(0f, 92f), new Vector2(190f, 56f), Game003FormParts.Gold);
        var draw = parts.RoundButton(row, "draw", Game003FormParts.MenuIcons + "wheel.png", new Vector2(-125f, 0f), 170f, Color.FromBytes(0xE0, 0x45, 0x97), "003_menu_draw");
        form.drawLeftTimeTxt = parts.Pill(draw.Transform, "drawLeftTimeTxt", new Vector2(0f, 92f), new Vector2(190f, 56f), Game003FormParts.Gold);
        parts.RoundButton(row, "rank", Game003FormParts.MenuIcons + "rank.png", new Vector2(125f, 0f), 170f, Color.FromBytes(0x2F, 0x7B, 0xE0), "003_menu_rank");
        parts.RoundButton(row, "info", Game003FormParts.MenuIcons + "info.png", new Vector2(375f, 0f), 170f, Color.FromBytes(0x1F, 0x9E, 0x7A), "003_menu_info");

        var play = look.Button(rect, "startBtn", "green", new Vector2(0f, -560f), new Vector2(600f, 200f), "003_menu_play");
        // Relies on the button having a child named "Text" with a Text component; without it this
        // line or the next throws.
        var playLabel = play.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        playLabel.FontSize = 88;
        // Raised along with FontSize, because a text that resizes to fit is capped by this maximum
        // and could stay smaller than 88.
        playLabel.ResizeTextMaxSize = 88;
        form.startBtn = play.GameObject;

        var video = look.PlainButton(rect, "videoGold", "UI/Shapes/pill.png", new Vector2(0f, -790f), new Vector2(360f, 110f));
        ((Image)video.TargetGraphic!).Color = Color.FromBytes(0x2F, 0x7B, 0xE0);
        look.Icon(video.Transform, "icon", "video", new Vector2(-110f, 0f), new Vector2(64f, 64f), Color.White);
        Game003Look.Image(video.Transform, "coin", new Vector2(-30f, 0f), new Vector2(60f, 60f), parts.Sprite("UI/Icons/coin.png"), Color.White);
        // Left without a value here; OnOpen writes the configured reward with a plus sign, so 50
        // would show as "+50".
        form.videoRewardGoldTxt = look.Label(video.Transform, "videoRewardGoldTxt", new Vector2(70f, 0f), new Vector2(150f, 80f), FormLook.BodySize, Game003Look.Ink, bold: true);
        // The whole button object is kept, not just its label, because OnOpen shows or hides it
        // depending on whether a reward video is available.
        form.videoGoldBtn = video.GameObject;
    }
}
