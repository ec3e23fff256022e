/*
 * Checks on live probe forms how clicks reach a form and how the default font is applied in
 * Russian. The click tests read the form's journal for the click itself and the error log for its
 * sound. The font test puts its own template in place of the one form 1 loads, with one text for
 * each case.
 */
using Engine;
using Engine.UI;
using XX;

namespace AppTests.UI;

public sealed class FormBaseTests
{
    private const string FramedButton = ProbeApp.Group1 + "/Framed(Clone)/frame/btnProbe";

    [Fact]
    public void A_click_reaches_the_form_by_the_button_s_name_with_the_click_sound()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(40)!;
        probe.Host.StepSeconds(0.4f);
        probe.Host.TapOn(FramedButton);
        Assert.Equal("click:btnProbe", form.Journal[^1]);
        // The probe app has no sound 103, so this error shows that the click asked for it.
        Assert.True(probe.Host.Logged("音效不存在Id = 103", LogLevel.Error));
    }

    [Fact]
    public void A_click_during_the_close_animation_or_on_a_disabled_button_does_nothing_not_even_the_sound()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(40)!;
        probe.Host.StepSeconds(0.4f);
        var button = probe.Host.Find(FramedButton).GetComponent<Button>()!;
        // The two causes are tested apart: first a disabled button on an open form, then an
        // enabled button on a closing one.
        button.Interactable = false;
        probe.Host.TapOn(FramedButton);
        button.Interactable = true;
        form.Close();
        probe.Host.TapOn(FramedButton);

        Assert.DoesNotContain(form.Journal, j => j.StartsWith("click", StringComparison.Ordinal));
        Assert.False(probe.Host.Logged("音效不存在Id = 103", LogLevel.Error));
    }

    [Fact]
    public void In_russian_every_text_gets_the_default_font_in_its_own_weight_but_those_named_in_the_skip_list()
    {
        using var probe = new ProbeApp("Russian");
        var bold = new Font("Default bold", FontFace("Arial-Bold.ttf"));
        // The bold font hangs on the default font as one of its weights, which is where the bold
        // text's replacement comes from.
        var font = new Font("Default", FontFace("Arial.ttf")) { Weights = [bold] };
        UIFormBase.defaultFont = font;
        // The template has to be registered before the open, since form 1 loads its object from
        // this address.
        AssetSystem.Of(probe.App.Runtime).RegisterTemplate("Test/Probe", new SkipFontTemplate());
        App.UI.OpenUIForm(1);
        probe.Host.Step(3);
        var form = App.UI.GetForm<SkipFontForm>(1)!;

        Assert.Same(font, form.Transform.Find("plain")!.GameObject.GetComponent<Text>()!.Font);
        Assert.Same(bold, form.Transform.Find("bold")!.GameObject.GetComponent<Text>()!.Font);
        Assert.Null(form.Transform.Find("keep")!.GameObject.GetComponent<Text>()!.Font);
        Assert.True(probe.Host.Logged("设置了所有文字的字体"));
    }

    private static FontFace FontFace(string file) =>
        FontFiles.Load(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", file)) ?? throw new InvalidOperationException("no font " + file);

    private sealed class SkipFontForm : UIFormBase
    {
        protected override void Awake()
        {
            base.Awake();
            // Entries are matched by object name; this one keeps the text of the "keep" object as
            // it was.
            m_SkipSetFontLst.Add("keep");
        }
    }

    private sealed class SkipFontTemplate : ObjectTemplate
    {
        public override string Name => "SkipFont";

        public override bool IsRect => true;

        public override void Build(GameObject root)
        {
            new GameObject("plain", rect: true, root.Transform).AddComponent<Text>();
            // A bold face other than the default one, so the test can tell a replaced font that
            // kept its weight from one left alone.
            new GameObject("bold", rect: true, root.Transform).AddComponent<Text>().Font = new Font("Nunito bold", FontFace("Nunito-Bold.ttf"));
            var hidden = new GameObject("keep", rect: true, root.Transform);
            hidden.AddComponent<Text>();
            hidden.SetActive(false);
            root.AddComponent<SkipFontForm>();
        }
    }
}
