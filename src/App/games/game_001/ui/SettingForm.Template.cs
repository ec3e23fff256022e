/*
 * Builds the settings' object tree and wires it to a SettingForm. SwitchRow makes each of the two
 * switch rows and returns its ToggleEx, which Build passes on, while the column's buttons are
 * found by name in SettingForm.OnBtnClick and must match its cases. No state is set here:
 * SettingForm reads the sound and vibration settings into the switches at each opening.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The settings' tree: the title, the sound and vibration switches (each a row with its icon, its name and a switch),
/// and a column of the restart, leaderboard and home buttons that closes up when the restart is hidden.
/// </summary>
public sealed class SettingFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/SettingForm";
    private static readonly Vector2 s_Frame = new(920f, 1160f);
    private static readonly Vector2 s_Button = new(660f, FormLook.ButtonHeight);

    public override string Name => "SettingForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new BlockFormLook(assets);
        var frame = look.Frame(root, s_Frame, "001.Setting.Title");
        look.CornerClose(frame, s_Frame);
        var audio = SwitchRow(look, frame, "audio", new Vector2(0f, 330f), "UI/Icons/sound.png", "001.Setting.Sound");
        var vibrate = SwitchRow(look, frame, "vibrate", new Vector2(0f, 180f), "UI/Icons/vibration.png", "001.Setting.Vibrate");

        // The height is exactly three buttons plus the two 40 gaps between them, hence the 80.
        var column = FormLook.Rect(frame, "buttons", new Vector2(0f, -190f), new Vector2(700f, 3f * FormLook.ButtonHeight + 80f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Buttons keep their s_Button size, and spare height is not shared out among them, so with
        // the restart hidden the other two stay 40 apart and move to the middle.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var restart = look.IconButton(column, "btnRetry", "orange", Vector2.Zero, s_Button, "UI/Icons/refresh.png", "001.Setting.Restart");
        look.IconButton(column, "btnRank", "blue", Vector2.Zero, s_Button, Game001Look.PodiumIcon, "001.Setting.Rank");
        look.IconButton(column, "btnHome", "green", Vector2.Zero, s_Button, "UI/Icons/home.png", "001.Setting.Home");

        var form = root.AddComponent<SettingForm>();
        form.m_AudioToggle = audio;
        form.m_VibrateToggle = vibrate;
        // Kept as a GameObject because SettingForm only switches it on or off, showing it when the
        // play screen exists.
        form.m_BtnRestart = restart.Button.GameObject;
    }

    /// <summary>A soft row with an icon, a name and a switch on its right: a green pill with the knob right when on, grey with the knob left when off.</summary>
    private static ToggleEx SwitchRow(BlockFormLook look, Transform frame, string name, Vector2 position, string icon, string labelKey)
    {
        var row = look.Look.Panel(frame, name, position, new Vector2(700f, 120f), "UI/Shapes/pill.png");
        row.Color = BlockFormLook.Soft;
        // The row's background takes no pointer hits, which leaves them to the switch.
        row.RaycastTarget = false;
        look.Look.Picture(row.Transform, "icon", icon, new Vector2(-280f, 0f), new Vector2(70f, 70f), BlockFormLook.Navy);
        look.Look.LocalizedLabel(row.Transform, "txtName", new Vector2(-60f, 0f), new Vector2(340f, 80f), FormLook.BodySize, BlockFormLook.Navy, bold: true, labelKey)
            .Alignment = TextAnchor.MiddleLeft;
        // This panel is invisible but receives the press for both states; the two pills drawn over
        // it ignore raycasts, so it makes no difference which one is showing.
        var hit = look.Look.Panel(row.Transform, "switch", new Vector2(230f, 0f), new Vector2(170f, 84f), "UI/Shapes/pill.png");
        hit.Color = Color.Clear;
        var on = look.Look.Panel(hit.Transform, "on", Vector2.Zero, new Vector2(170f, 84f), "UI/Shapes/pill.png");
        on.Color = Game001Look.AddGreen;
        on.RaycastTarget = false;
        // The 43 offset leaves an even rim: half the pill is 85, less 43 and the knob's radius of
        // 34 gives 8, the same as (84 - 68) / 2 above and below. The off knob mirrors it at -43.
        look.Look.Picture(on.Transform, "knob", FormLook.CircleSprite, new Vector2(43f, 0f), new Vector2(68f, 68f));
        var off = look.Look.Panel(hit.Transform, "off", Vector2.Zero, new Vector2(170f, 84f), "UI/Shapes/pill.png");
        off.Color = Color.FromBytes(0xB8, 0xBF, 0xD3);
        off.RaycastTarget = false;
        look.Look.Picture(off.Transform, "knob", FormLook.CircleSprite, new Vector2(-43f, 0f), new Vector2(68f, 68f));
        // Both pills have been created by now and share one place, so the toggle needs both
        // references to show one in place of the other; SettingForm adds the click listeners in
        // OnInit.
        var toggle = hit.GameObject.AddComponent<ToggleEx>();
        toggle.m_OnObj = on.GameObject;
        toggle.m_OffObj = off.GameObject;
        return toggle;
    }
}
