using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

/// <summary>
/// An effect holder: a UI object with a <see cref="SpineCtrl"/> over one animated graphic, whose clip
/// <see cref="ClipName"/> is a burst in the effect's colour. A holder that names a starting clip plays it by itself
/// (effects shown without an animation name); the others stay hidden until <see cref="SpineCtrl.PlayAni"/>.
/// </summary>
internal sealed class EffectTemplate(string name, string clipName, Color colour, float seconds, Vector2 size, bool playsByItself) : ObjectTemplate
{
    public override string Name => name;

    public override bool IsRect => true;

    public string ClipName => clipName;

    public override void Build(GameObject root)
    {
        root.RectTransform!.SizeDelta = size;
        var skeletonObject = new GameObject("skeleton", rect: true, root.Transform);
        skeletonObject.RectTransform!.SizeDelta = size;
        var image = skeletonObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var skeleton = skeletonObject.AddComponent<SkeletonGraphic>();
        skeleton.SetClips(new SpriteClip(clipName, BurstFrames.Make(name, colour), seconds));
        if (playsByItself)
        {
            skeleton.StartingAnimation = clipName;
            skeleton.StartingLoop = true;
        }
        else skeletonObject.SetActive(false);
        root.AddComponent<SpineCtrl>().skeletonGraphics = [skeleton];
    }
}
