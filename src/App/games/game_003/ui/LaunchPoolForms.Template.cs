/*
 * Builds the trees of the two pop-ups that tell the player a block power has joined or left the
 * launch pool. Both Build methods follow the same path: a RoundFormLook makes the frame, the form
 * component goes on the root, and the created texts and blocks are stored in its public fields.
 * The forms in turn fill the texts, draw the blocks and run the motion when they open, relying on
 * the list order and positions set here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using XX;

namespace Game_003;

/// <summary>The unlock pop-up's tree: a praise title, the line saying a block was added, the two blocks and OK.</summary>
public sealed class UnlockBlockFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/UnlockBlockForm";

    public override string Name => "UnlockBlockForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(860f, 860f), closeButton: true);
        var form = root.AddComponent<UnlockBlockForm>();
        form.m_tileTxt = look.Text(frame, "m_tileTxt", new Vector2(0f, 320f), new Vector2(700f, 100f), FormLook.TitleSize, RoundFormLook.Gold);
        look.Localized(frame, "content", new Vector2(0f, 220f), new Vector2(740f, 80f), FormLook.BodySize, FormLook.BodyColour, "003_Unlock_context");
        // The 1.3 enlargement sits on the row because UnlockBlockForm sets and tweens the scale of
        // the blocks themselves, which would overwrite it there.
        var row = look.Scaled(frame, "blocks", new Vector2(0f, 60f), 1.3f);
        // Block 0 lands at x 0 and block 1 at 180, the places OnOpen resets them to before sliding
        // both one step left, to -180 and 0. Index 0 shows the power before the new one.
        for (var i = 0; i < 2; i++) form.m_blockGoList.Add(look.Block(row, "block" + i, new Vector2(UnlockBlockForm.BlockStep * i, UnlockBlockForm.BlockY)));
        look.Look.Button(frame, "sureBtn", "green", new Vector2(0f, -290f), new Vector2(480f, FormLook.ButtonHeight), "UILable.OK");
    }
}

/// <summary>The removal pop-up's tree: a praise title, the line saying small blocks leave, the two blocks, the hammer's blow and OK.</summary>
public sealed class RemoveBlockFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/RemoveBlockForm";
    /// <summary>
    /// Must stay under the 0.95 s after which RemoveBlockForm hides the hammer, or the blow would
    /// be cut short.
    /// </summary>
    public const float BoomSeconds = 0.6f;

    public override string Name => "RemoveBlockForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(860f, 860f), closeButton: true);
        var form = root.AddComponent<RemoveBlockForm>();
        form.m_titleTxt = look.Text(frame, "m_titleTxt", new Vector2(0f, 320f), new Vector2(700f, 100f), FormLook.TitleSize, RoundFormLook.Gold);
        look.Localized(frame, "content", new Vector2(0f, 220f), new Vector2(740f, 80f), FormLook.BodySize, FormLook.BodyColour, "003_Remove_context");
        // The blocks stand at x -130 and 130. Index 0 is the one that shakes and vanishes.
        for (var i = 0; i < 2; i++) form.m_blockGoList.Add(look.Block(frame, "block" + i, new Vector2(-130f + 260f * i, 20f), 1.3f));
        // Shares block 0's position so the blow covers it, and takes its clip name from BoomClip,
        // the name the form plays.
        form.hammerEft = look.Clip(frame, "hammerEft", new Vector2(-130f, 20f), new Vector2(300f, 300f),
            new SpriteClip(RemoveBlockForm.BoomClip, BurstFrames.Make("removeBoom", EffectColours.BoomOrange), BoomSeconds));
        look.Look.Picture(form.hammerEft.Transform, "hammer", "UI/Icons/hammer.png", new Vector2(60f, 60f), new Vector2(110f, 110f), FormLook.TitleColour);
        form.hammerEft.GameObject.SetActive(false);
        // The form compares this name: "sureBtn" also reports OK to the pop-up queue, while
        // another button only closes the form.
        look.Look.Button(frame, "sureBtn", "green", new Vector2(0f, -290f), new Vector2(480f, FormLook.ButtonHeight), "UILable.OK");
    }
}
