using Engine;
using Engine.UI;

namespace XX;

/// <summary>An image whose sprite address is the text of a localization key, loaded when it starts.</summary>
public sealed class XXImage : Image
{
    public string m_Localization = "";
    public bool m_IsDestroy;

    protected override void Start()
    {
        base.Start();
        if (App.Localization is not { } localization) return;
        var path = localization.GetString(m_Localization) ?? "";
        App.Resource.LoadAsset<Sprite>(path, sprite =>
        {
            if (sprite is null || m_IsDestroy)
            {
                App.Engine.Log.Info("没加载到图片或ui已销毁 = " + path);
                return;
            }
            Sprite = sprite;
            SetNativeSize();
        });
    }

    protected override void OnDestroy()
    {
        m_IsDestroy = true;
        base.OnDestroy();
    }
}
