using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>The gold bar's tree: at the top right, a navy pill with the coin, the gold and the add button (with its red dot while today's free gold waits); only the add button takes taps.</summary>
public sealed class InfoFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/InfoForm";
    public static readonly Vector2 CounterPosition = new(310f, 850f);

    public override string Name => "InfoForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var gold = GoldCounter.Build(look, root.Transform, CounterPosition, new Vector2(330f, 100f), BlockFormLook.Navy, Color.White);
        root.AddComponent<InfoForm>().m_GoldInfoUI = gold;
    }
}

/// <summary>The box-opening form's tree: the dimmed backdrop, the box (its closed picture as its first child, then its opening animation "baoxiang") and the reward that rises out of it with its count.</summary>
public sealed class OpenBoxFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/OpenBoxForm";

    public override string Name => "OpenBoxForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new BlockFormLook(assets);
        FormLook.Root(root);
        look.Look.DimmedBackdrop(root.Transform);
        var box = FormLook.Rect(root.Transform, "box", Vector2.Zero, new Vector2(420f, 420f));
        look.Look.Picture(box, "closed", Game001Look.ChestSprite, Vector2.Zero, new Vector2(360f, 360f));
        var opening = look.Look.Picture(box, "opening", Game001Look.ChestSprite, Vector2.Zero, new Vector2(360f, 360f));
        var animation = opening.GameObject.AddComponent<SkeletonGraphic>();
        animation.SetClips(new SpriteClip("baoxiang", [look.Sprite(Game001Look.ChestSprite)!], OpenBoxForm.AnimationSeconds)
        {
            Keys = [new(0f), new(2.6f), new(2.8f, 1.1f, -8f), new(2.95f, 1.1f, 8f), new(3.1f, 1.25f), new(5f, 1.25f, 0f, 0.9f)],
        });
        opening.GameObject.SetActive(false);
        var spine = box.GameObject.AddComponent<SpineCtrl>();
        spine.skeletonGraphics = [animation];
        var item = FormLook.Rect(root.Transform, "item", Vector2.Zero, new Vector2(200f, 200f));
        var itemRoot = FormLook.Rect(item, "root", Vector2.Zero, new Vector2(200f, 200f));
        look.Look.Picture(itemRoot, "icon", Game001Look.CoinsSprite, Vector2.Zero, new Vector2(180f, 180f));
        look.Look.Label(itemRoot, "txtCount", new Vector2(0f, -110f), new Vector2(220f, 70f), FormLook.TitleSize - 12, Color.White, bold: true);
        var form = root.AddComponent<OpenBoxForm>();
        form.m_BoxSpineCtrl = spine;
        form.m_Item = item;
    }
}
