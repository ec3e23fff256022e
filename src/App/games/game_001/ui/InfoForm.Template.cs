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
        var counter = look.Panel(root.Transform, "goldInfo", CounterPosition, new Vector2(330f, 100f), "UI/Shapes/pill.png");
        counter.Color = BlockFormLook.Navy;
        counter.RaycastTarget = false;
        var coin = look.Icon(counter.Transform, "coin", "coin", new Vector2(-118f, 0f), new Vector2(80f, 80f), Color.White);
        var number = look.Label(counter.Transform, "txtGold", new Vector2(-4f, 0f), new Vector2(150f, 80f), FormLook.BodySize, Color.White, bold: true, "0");
        var add = look.PlainButton(counter.Transform, "btnAdd", FormLook.CircleSprite, new Vector2(122f, 0f), new Vector2(76f, 76f));
        ((Image)add.TargetGraphic!).Color = Game001Look.AddGreen;
        look.Icon(add.Transform, "icon", "plus", Vector2.Zero, new Vector2(50f, 50f), Color.White);
        var redPoint = GameFormTemplate.Picture(assets, add.Transform, "redPoint", new Vector2(28f, 28f), new Vector2(24f, 24f), FormLook.CircleSprite, Color.FromBytes(0xF2, 0x4E, 0x5A));
        var burst = counter.GameObject.AddComponent<MulGoldAni>();
        burst.m_GoldTemp = coin.GameObject;
        var gold = counter.GameObject.AddComponent<GoldInfoUI>();
        gold.m_TxtGold = number.GameObject.AddComponent<AutoNumberAnimation>();
        gold.m_MulGoldAni = burst;
        gold.m_BtnAddRedPoint = redPoint.GameObject;
        gold.m_BtnAdd = add;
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
        look.Picture(box, "closed", Game001Look.ChestSprite, Vector2.Zero, new Vector2(360f, 360f));
        var opening = look.Picture(box, "opening", Game001Look.ChestSprite, Vector2.Zero, new Vector2(360f, 360f));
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
        look.Picture(itemRoot, "icon", Game001Look.CoinsSprite, Vector2.Zero, new Vector2(180f, 180f));
        look.Look.Label(itemRoot, "txtCount", new Vector2(0f, -110f), new Vector2(220f, 70f), FormLook.TitleSize - 12, Color.White, bold: true);
        var form = root.AddComponent<OpenBoxForm>();
        form.m_BoxSpineCtrl = spine;
        form.m_Item = item;
    }
}
