using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The pause's tree: the title, the three switches (sound, music, vibration; each with its grey "off" mark over
/// it), and the continue, restart and home buttons.
/// </summary>
public sealed class PauseFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/PauseForm";

    public override string Name => "PauseForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(860f, 1040f), closeButton: true);
        var form = root.AddComponent<PauseForm>();
        look.Title(frame, "003_Pause_title", 420f);
        form.sfxOff = Switch(look, frame, "sfxBtn", "sfxOff", -230f, "sound", "sound_off");
        form.bgmOff = Switch(look, frame, "bgmBtn", "bgmOff", 0f, "music", "music_off");
        form.vibOff = Switch(look, frame, "vibBtn", "vibOff", 230f, "vibration", "vibration_off");
        look.Look.Button(frame, "continueBtn", "green", new Vector2(0f, 10f), new Vector2(620f, FormLook.ButtonHeight), "003_Pause_continue");
        look.Look.Button(frame, "restartBtn", "orange", new Vector2(0f, -170f), new Vector2(620f, FormLook.ButtonHeight), "003_Pause_restart");
        look.Look.Button(frame, "mainBtn", "blue", new Vector2(0f, -350f), new Vector2(620f, FormLook.ButtonHeight), "003_Home");
    }

    /// <summary>A round switch in the accent colour with its icon; its "off" mark is a grey disc with the crossed icon.</summary>
    private static GameObject Switch(RoundFormLook look, RectTransform frame, string name, string offName, float x, string icon, string offIcon)
    {
        var button = look.Look.PlainButton(frame, name, FormLook.CircleSprite, new Vector2(x, 230f), new Vector2(150f, 150f));
        ((Image)button.TargetGraphic!).Color = RoundFormLook.Accent;
        look.Look.Icon(button.Transform, "icon", icon, Vector2.Zero, new Vector2(90f, 90f), Color.White);
        var off = look.Look.Picture(button.Transform, offName, FormLook.CircleSprite, Vector2.Zero, new Vector2(150f, 150f), Color.FromBytes(0xA7, 0xA9, 0xB8));
        look.Look.Icon(off.Transform, "icon", offIcon, Vector2.Zero, new Vector2(90f, 90f), Color.White);
        return off.GameObject;
    }
}
