using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A flying reward icon: one image of an icon picture, which takes no touches.</summary>
internal sealed class FlyingIconTemplate(AssetSystem assets, string name, string spriteAddress, Vector2 size) : ObjectTemplate
{
    public override string Name => name;

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = size;
        var image = root.AddComponent<Image>();
        image.Sprite = assets.LoadImmediate<Sprite>(spriteAddress);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
