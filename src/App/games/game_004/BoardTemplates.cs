using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;
using XX;

namespace Game_004;

/// <summary>
/// A pooled tube of one skin and slot count (templates 400 + skin, 410 + skin): the tilting child "roteteHelper"
/// holding the liquid, the glass, the lips, the faucet look and the stream, and a collider the taps hit.
/// </summary>
public sealed class BottleTemplate(AssetSystem assets, int skin, int layers) : ObjectTemplate
{
    /// <summary>The board draws below the forms (the play form's canvas is at 2): tubes from -9 up, and at most 2 higher while pouring.</summary>
    public const int LiquidOrder = -8;
    public const int FrameOrder = -6;
    public const int FaucetOrder = -5;
    public const int EffectOrder = -1;

    public static string AddressOf(int skin, int layers) => $"004/Prefabs/Bottle_{(layers == 5 ? "Five" : "Four")}_Skin{skin}";

    public static string GlassSprite(int skin) => $"004/UIRes/bottles/glass_{skin}.png";

    public const string FaucetSprite = "004/UIRes/bottles/faucet.png";

    public override string Name => $"Bottle_{(layers == 5 ? "Five" : "Four")}_Skin{skin}";

    public override void Build(GameObject root)
    {
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(BottleGeometry.LiquidWidth + 0.06f, BottleGeometry.FrameSize.Y);
        collider.Offset = new Vector2(0f, BottleGeometry.FrameOffsetY);
        var helper = new GameObject("roteteHelper", rect: false, root.Transform).Transform;

        var liquid = Liquid(helper, "liquid", helper);
        var frame = new GameObject("frame", rect: false, helper).AddComponent<SpriteRenderer>();
        frame.Sprite = assets.LoadImmediate<Sprite>(GlassSprite(skin));
        frame.Transform.LocalPosition = new Vector3(0f, BottleGeometry.FrameOffsetY, 0f);
        frame.SortingOrder = FrameOrder;

        var faucetAni = new GameObject("faucetAni", rect: false, helper);
        var faucetWater = Liquid(faucetAni.Transform, "faucetWater", helper);
        var faucet = new GameObject("faucet", rect: false, faucetAni.Transform).AddComponent<SpriteRenderer>();
        faucet.Sprite = assets.LoadImmediate<Sprite>(FaucetSprite);
        faucet.Transform.LocalPosition = new Vector3(BottleGeometry.FaucetOffset, 0f);
        faucet.SortingOrder = FaucetOrder;
        faucetAni.SetActive(false);

        var left = new GameObject("leftRotationPoint", rect: false, helper).Transform;
        left.LocalPosition = new Vector3(-BottleGeometry.RightLip.X, BottleGeometry.RightLip.Y, 0f);
        var right = new GameObject("rigthRotationPoint", rect: false, helper).Transform;
        right.LocalPosition = new Vector3(BottleGeometry.RightLip, 0f);

        var stream = new GameObject("lineRenderer", rect: false, root.Transform).AddComponent<LineRenderer>();
        stream.StartWidth = stream.EndWidth = BottleGeometry.StreamWidth;
        stream.SetPositions([Vector3.Zero, Vector3.Zero]);
        stream.SortingOrder = LiquidOrder - 1;
        stream.GameObject.SetActive(false);

        var bottle = root.AddComponent<BottleCtrl>();
        bottle.totalLayer = layers;
        bottle.bottleMaskSR = liquid;
        bottle.frameSR = frame;
        bottle.faucetWaterSR = faucetWater;
        bottle.faucetSR = faucet;
        bottle.scaleAndRotationMulCurve = BottleGeometry.SarmCurve();
        bottle.fillAmountCurve = BottleGeometry.FillCurve();
        bottle.rotationSpeedMulCurve = BottleGeometry.SpeedCurve();
        bottle.fillAmounts = BottleGeometry.FillAmounts(layers);
        bottle.rotationValues = BottleGeometry.RotationValues(layers);
        bottle.leftRotationPoint = left;
        bottle.rigthRotationPoint = right;
        bottle.lineRenderer = stream;
        bottle.roteteHelper = helper;
    }

    private LiquidRenderer Liquid(Transform parent, string name, Transform clipSpace)
    {
        var liquid = new GameObject(name, rect: false, parent).AddComponent<LiquidRenderer>();
        liquid.Size = new Vector2(BottleGeometry.LiquidWidth, BottleGeometry.LiquidHeight);
        liquid.LayerCount = layers;
        liquid.SetOutline(BottleGeometry.InnerOutline());
        liquid.ClipSpace = clipSpace;
        liquid.SortingOrder = LiquidOrder;
        liquid.Material = LiquidMaterial();
        return liquid;
    }

    /// <summary>The liquid's own material, upright ("_SARM" 1).</summary>
    internal static Material LiquidMaterial()
    {
        var material = new Material("Liquid");
        material.SetFloat(BottleCtrl.Sarm, 1f);
        return material;
    }
}

/// <summary>
/// A world object playing a looped or one-shot burst clip named "animation" through its <see cref="SpineCtrl"/>:
/// the spray in a receiving tube (452) and the tube sort's two fireworks (effects 3 and 4). The spray's picture
/// lies half a liquid height below its origin, so at the place its tube gives it (fill × liquid height above the
/// liquid's centre) it splashes on the surface.
/// </summary>
public sealed class BurstEffectTemplate(string name, Color colour, float seconds, float worldSize, float drawOffsetY, int order) : ObjectTemplate
{
    public const string SprayAddress = "004/Prefabs/Spray";
    public const string PipeFireworkAddress = "004/Prefabs/EffectPipeFirework";
    public const string EndFireworkAddress = "004/Prefabs/EffectEndFirework";
    public const string ClipName = "animation";
    private const int FramePixels = 96;

    public override string Name => name;

    public override void Build(GameObject root)
    {
        var skeletonObject = new GameObject("skeleton", rect: false, root.Transform);
        skeletonObject.Transform.LocalPosition = new Vector3(0f, drawOffsetY, 0f);
        var renderer = skeletonObject.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        var frames = BurstFrames.Make(name, colour, size: FramePixels)
            .Select(f => new Sprite(f.Texture, f.Rect, f.Pivot, FramePixels / worldSize, name: f.Name)).ToList();
        var skeleton = skeletonObject.AddComponent<SkeletonAnimation>();
        skeleton.SetClips(new SpriteClip(ClipName, frames, seconds));
        skeletonObject.SetActive(false);
        root.AddComponent<SpineCtrl>().SkeletonAnimations = [skeleton];
    }
}
