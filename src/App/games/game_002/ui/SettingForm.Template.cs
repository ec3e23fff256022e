/*
 * Builds the object tree of the settings pop-up and wires it to the SettingForm component added to
 * the root. Build lays out a vertical column inside a frame, then hands the switches and buttons
 * to the form's fields. SettingForm later sets the switch states and shows or hides the buttons
 * each time it opens. Presses come back to it by object name, so the btn names given here must
 * match the cases in its OnBtnClick.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The settings pop-up's tree: a dimmed backdrop and a cream "frame" whose column holds the title, the music, sound
/// and vibration switch rows and the home, retry, level-map and review buttons; the frame fits its column, so a
/// hidden button leaves no gap. The close button sits in the corner, outside the column.
/// </summary>
public sealed class SettingFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Forms/SettingForm";
    public const float Width = 860f;
    private static readonly Vector2 s_buttonSize = new(700f, FormLook.ButtonHeight);

    public override string Name => "SettingForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game002FormParts(assets);
        var look = parts.Look;
        FormLook.Root(root);
        look.DimmedBackdrop(root.Transform).RaycastTarget = true;
        // The width of 860 stays, but the height of 1200 is only a starting value: the
        // ContentSizeFitter below sets it from the column's content.
        var panel = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(Width, 1200f));
        var frame = panel.RectTransform;
        var column = frame.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(0f, 0f, 50f, 70f);
        column.Spacing = 26f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // Children keep the sizes they are created with; the column only places them, in creation
        // order, so moving a call below moves its row on screen.
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        frame.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        look.LocalizedLabel(frame, "txtTitle", Vector2.Zero, new Vector2(Width - 300f, 120f), FormLook.TitleSize, Game002Look.Ink, bold: true, "002.Setting.Title");
        var close = parts.CornerClose(frame, new Vector2(Width, 200f));
        var closeRect = close.GameObject.RectTransform!;
        // Both anchors sit on the frame's top right corner, so the button keeps its 90-unit inset
        // when the frame's height changes with the visible rows.
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-90f, -90f);
        // Without this the column would treat the close button as one more row, overriding its
        // corner position and making the frame taller.
        close.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        var form = root.AddComponent<SettingForm>();
        form.m_BGMToggle = parts.SwitchRow(frame, "music", "music", "002.Setting.Music", s_buttonSize.X);
        form.m_AudioToggle = parts.SwitchRow(frame, "sound", "sound", "002.Setting.Sound", s_buttonSize.X);
        form.m_VibrateToggle = parts.SwitchRow(frame, "vibration", "vibration", "002.Setting.Vibration", s_buttonSize.X);
        var home = parts.IconButton(frame, "btnHome", "green", "home", Vector2.Zero, s_buttonSize, "002.Setting.Home");
        var retry = parts.IconButton(frame, "btnRetry", "blue", "refresh", Vector2.Zero, s_buttonSize, "002.Setting.Retry");
        var level = parts.IconButton(frame, "btnLevel", "orange", "star", Vector2.Zero, s_buttonSize, "002.Setting.Level");
        var review = parts.IconButton(frame, "btnReview", "orange", "heart", Vector2.Zero, s_buttonSize, "002.Setting.Review");
        // SettingForm shows these three only while the play screen exists, and the review button
        // only when it does not.
        form.m_NeedHide = [home.GameObject, retry.GameObject, level.GameObject];
        form.m_BtnReview = review.GameObject;
    }
}
