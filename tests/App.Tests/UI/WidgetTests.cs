/*
 * Covers the localized text and image components and the companion that mirrors a toggle onto
 * other objects. Tests build small object trees under a bare canvas, or let the app open a form,
 * then step the host so that component start and asset loads run. FormsApp serves where the app's
 * own tables are enough, and ProbeApp where a template or extra assets must be swapped in. The app
 * has to be running before any object is created.
 */
using Engine;
using Engine.UI;
using XX;

namespace AppTests.UI;

public sealed class WidgetTests
{
    private static GameObject CanvasObject()
    {
        var root = new GameObject("Widgets", rect: true);
        root.AddComponent<Canvas>();
        return root;
    }

    [Fact]
    public void A_localized_text_takes_its_key_s_text_when_it_starts()
    {
        using var app = FormsApp.Start();
        var text = new GameObject("label", rect: true, CanvasObject().Transform).AddComponent<XXText>();
        // The key is set before the first step because the text is looked up when the component
        // starts.
        text.m_Localization = "Message.NoGold";
        app.Host.Step();
        Assert.Equal("Not enough coins!", text.Value);
    }

    [Fact]
    public void A_localized_text_without_a_key_keeps_its_text_and_warns_naming_its_form()
    {
        using var probe = new ProbeApp();
        // Registering under Test/Probe makes opening form 1 build this template, whose caption has
        // text but no key.
        AssetSystem.Of(probe.App.Runtime).RegisterTemplate("Test/Probe", new KeylessTextTemplate());
        App.UI.OpenUIForm(1);
        probe.Host.Step(3);

        // The opened form is a copy of the template, hence the "(Clone)" in the path and in the
        // expected warning.
        var text = probe.Host.Find(ProbeApp.Group1 + "/Keyless(Clone)/caption").GetComponent<XXText>()!;
        Assert.Equal("as authored", text.Value);
        Assert.True(probe.Host.Logged("Keyless(Clone)界面里  caption 的XXText没配置本地化key", LogLevel.Warning));
    }

    private sealed class KeylessTextTemplate : ObjectTemplate
    {
        public override string Name => "Keyless";

        public override bool IsRect => true;

        public override void Build(GameObject root)
        {
            new GameObject("caption", rect: true, root.Transform).AddComponent<XXText>().Value = "as authored";
            root.AddComponent<ProbeForm>();
        }
    }

    [Fact]
    public void A_localized_image_destroyed_before_its_sprite_arrives_leaves_it_and_logs()
    {
        using var probe = new ProbeApp(moreAssets: assets => assets
            .Table("Localization/English", "Key\tValue\nstring\tstring\nicon\tUI/icon.png\n")
            .Write("UI/icon.png", Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==")));
        var canvas = CanvasObject();
        var kept = new GameObject("kept", rect: true, canvas.Transform).AddComponent<XXImage>();
        var gone = new GameObject("gone", rect: true, canvas.Transform).AddComponent<XXImage>();
        // Both images resolve the same key to the same picture, so being destroyed is the only
        // difference between them.
        kept.m_Localization = gone.m_Localization = "icon";
        probe.Host.Step();
        // Destroyed after the step that starts the load and before the steps that deliver it, so
        // the completion meets a dead component. Moving this line before the first step would test
        // a component that never started.
        GameObject.DestroyImmediate(gone.GameObject);
        probe.Host.Step(2);

        Assert.NotNull(kept.Sprite);
        // Nothing in the test sets this size, so it shows that the component sizes itself once the
        // sprite is in.
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), kept.RectTransform.SizeDelta);
        Assert.Null(gone.Sprite);
        Assert.True(probe.Host.Logged("没加载到图片或ui已销毁 = UI/icon.png"));
    }

    [Fact]
    public void A_toggle_companion_shows_the_off_objects_and_a_white_icon_before_the_first_tap_then_follows_the_toggle()
    {
        using var app = FormsApp.Start();
        var holder = new GameObject("toggle", rect: true, CanvasObject().Transform);
        // Kept inactive while the companion's fields are filled, so its start-up code runs only at
        // SetActive(true), with all references in place.
        holder.SetActive(false);
        var toggle = holder.AddComponent<Toggle>();
        var on = new GameObject("on", rect: true, holder.Transform);
        var off = new GameObject("off", rect: true, holder.Transform);
        // The objects start opposite to the expected result, on shown and off hidden, and the icon
        // gets an odd colour, so the checks below can pass only if the companion changed them.
        off.SetActive(false);
        var icon = new GameObject("icon", rect: true, holder.Transform).AddComponent<Image>();
        icon.Color = Color.FromBytes(1, 2, 3);
        var change = holder.AddComponent<ToggleChange>();
        change.onGObjs = [on];
        change.offGObjs = [off];
        change.icon = icon;
        change.onColor = Color.FromBytes(255, 200, 0);
        holder.SetActive(true);

        // Checked without a step: the initial state is applied during activation itself.
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        Assert.Equal(Color.White, icon.Color);
        app.Host.Step();
        toggle.IsOn = true;
        // The switch is likewise seen at once, without another frame.
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        Assert.Equal(Color.FromBytes(255, 200, 0), icon.Color);
    }
}
