using Engine;
using Engine.UI;
using XX;

/// <summary>
/// Loads a texture by address into the raw image on its object, or else its image (as a sprite of the whole texture
/// with a centred pivot), then sizes it: to the texture's size, or to the rectangle's height at the texture's aspect.
/// A texture that is missing, or that arrives after the object was destroyed, is logged and changes nothing; a target
/// hidden before the load then stays hidden.
/// </summary>
public sealed class AutoLoadTexture : Behaviour
{
    public string ImgPath = "";
    public bool IsSetNativeSize = true;
    public bool preferredWidth;
    public bool hideBeforeLoad;
    private bool m_IsDestroy;

    public void SetImg()
    {
        if (string.IsNullOrEmpty(ImgPath)) return;
        var address = ImgPath;
        Graphic? target = GetComponent<RawImage>() ?? (Graphic?)GetComponent<Image>();
        if (target is null)
        {
            Runtime.Log.Warning($"{Name} has no image to load '{address}' into");
            return;
        }
        if (hideBeforeLoad) target.Enabled = false;
        App.Resource.LoadAsset<Texture2D>(address, texture =>
        {
            if (texture is null || m_IsDestroy || target.IsDestroyed)
            {
                App.Engine.Log.Warning("没加载到图片或ui已销毁 = " + address);
                return;
            }
            Show(target, texture);
        });
    }

    protected override void OnDestroy() => m_IsDestroy = true;

    private void Show(Graphic target, Texture2D texture)
    {
        if (target is RawImage raw) raw.Texture = texture;
        else if (target is Image image) image.Sprite = Sprite.Create(texture);
        if (!target.Enabled) target.Enabled = true;
        var rect = target.RectTransform;
        if (IsSetNativeSize) rect.SizeDelta = new System.Numerics.Vector2(texture.Width, texture.Height);
        else if (preferredWidth && texture.Height > 0) rect.SetSizeWithCurrentAnchors(0, rect.Size.Y / texture.Height * texture.Width);
    }
}
