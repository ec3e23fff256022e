/*
 * Builds the settings pop-up and connects its three switches to SettingForm. Build makes the
 * shell, adds the form component and fills its toggle fields from the Switch helper, which lays
 * out one row and returns its Toggle. SettingForm.OnInit adds listeners to those toggles and
 * OnOpen sets them from the stored flags, so the fields must be filled before the form is
 * initialised. The buttons need no fields, as the form tells them apart by object name.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The settings pop-up's tree: the title, three switch rows (music, sound, vibration: an icon, a label and a pill
/// switch that turns grey with its icon struck through when switched on, that is muted or off), the level, skin
/// shop, rating and home buttons, and the corner close button.
/// </summary>
public sealed class SettingFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/SettingForm";
    private static readonly Vector2 s_frameSize = new(900f, 1320f);
    private static readonly Color s_switchOn = Color.FromBytes(0x3C, 0xC8, 0x5A);
    private static readonly Color s_switchOff = Color.FromBytes(0xB4, 0xBA, 0xC4);

    public override string Name => "SettingForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var frame = parts.PopUp(root, s_frameSize, TubeTexts.SettingTitle);
        parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<SettingForm>();
        // The rows are 110 high and 130 apart, which leaves gaps of 20. The object name passed
        // here goes to the switch itself, while the row around it gets the same name with "Row"
        // added.
        form._MusicToggle = Switch(parts, frame, "musicToggle", 400f, "music", TubeTexts.SettingMusic);
        form._SoundToggle = Switch(parts, frame, "soundToggle", 270f, "sound", TubeTexts.SettingSound);
        form._VibrateToggle = Switch(parts, frame, "vibrateToggle", 140f, "vibration", TubeTexts.SettingVibration);
        var size = new Vector2(640f, FormLook.ButtonHeight);
        // The buttons step down by 155, from y = -30 to -495. An icon ending in ".png" is taken as
        // a full address; a bare name such as "star" becomes "UI/Icons/star.png".
        parts.IconButton(frame, "btnLevel", "blue", TubeSortLook.IconFolder + "levels.png", new Vector2(0f, -30f), size, TubeTexts.SettingLevels);
        parts.IconButton(frame, "btnShop", "orange", TubeSortLook.IconFolder + "skins.png", new Vector2(0f, -185f), size, TubeTexts.SettingShop);
        parts.IconButton(frame, "btnRate", "green", "star", new Vector2(0f, -340f), size, TubeTexts.SettingRate);
        parts.IconButton(frame, "btnHome", "blue", "home", new Vector2(0f, -495f), size, TubeTexts.SettingHome);
    }

    /// <summary>A row with the setting's icon (struck through while on), its label and the switch; the toggle is the switch.</summary>
    private static Toggle Switch(TubeSortLook parts, RectTransform frame, string name, float y, string icon, string labelKey)
    {
        var row = FormLook.Rect(frame, name + "Row", new Vector2(0f, y), new Vector2(760f, 110f));
        var back = parts.Image(row, "bg", Vector2.Zero, new Vector2(760f, 110f), TubeSortLook.RoundedRect, TubeSortLook.SoftPanel);
        back.Type = ImageType.Sliced;
        var iconOn = parts.Image(row, "iconOn", new Vector2(-310f, 0f), new Vector2(76f, 76f), $"UI/Icons/{icon}.png", TubeSortLook.Ink);
        var iconOff = parts.Image(row, "iconOff", new Vector2(-310f, 0f), new Vector2(76f, 76f), $"UI/Icons/{icon}_off.png", s_switchOff);
        iconOn.PreserveAspect = iconOff.PreserveAspect = true;
        parts.Look.LocalizedLabel(row, "label", new Vector2(-50f, 0f), new Vector2(380f, 90f), FormLook.BodySize, FormLook.TitleColour, bold: true, labelKey)
            .Alignment = TextAnchor.MiddleLeft;

        var knobTravel = 34f;
        // The green track is the base and takes the taps for the toggle. The grey pill added below
        // has the same size, so while shown it covers the green completely.
        var track = parts.Image(row, name, new Vector2(270f, 0f), new Vector2(150f, 80f), TubeSortLook.Pill, s_switchOn, raycast: true);
        track.Type = ImageType.Sliced;
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        var grey = parts.Image(track.RectTransform, "onBg", Vector2.Zero, new Vector2(150f, 80f), TubeSortLook.Pill, s_switchOff);
        grey.Type = ImageType.Sliced;
        var knobOn = parts.Image(track.RectTransform, "knobOn", new Vector2(-knobTravel, 0f), new Vector2(66f, 66f), FormLook.CircleSprite, Color.White);
        var knobOff = parts.Image(track.RectTransform, "knobOff", new Vector2(knobTravel, 0f), new Vector2(66f, 66f), FormLook.CircleSprite, Color.White);
        var change = track.GameObject.AddComponent<ToggleChange>();
        // On means muted or off, so the names cross over: the toggle's on state goes with
        // "iconOff", the grey pill and the left knob at x = -34, its off state with "iconOn" and
        // the right knob at x = 34. Swapping the two lists would show the opposite of what
        // SettingForm stores.
        change.onGObjs = [iconOff.GameObject, grey.GameObject, knobOn.GameObject];
        change.offGObjs = [iconOn.GameObject, knobOff.GameObject];
        return toggle;
    }
}
