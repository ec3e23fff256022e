/*
 * Builds the object tree of the unlock prompt and connects it to the UnlockGameForm component on
 * the root. The icon and name are left without content here, because the form fills them at
 * opening from the offered game's id. The two buttons are found by name in the form's OnBtnClick,
 * so renaming one here would leave its press unhandled.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The unlock prompt's tree: a dimmed pop-up with its title, the offered game's icon on a glow of rays and its name
/// under it, and the "btnTry" and "btnContinue" buttons.
/// </summary>
public sealed class UnlockGameFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Forms/UnlockGameForm";
    private static readonly Vector2 s_frameSize = new(880f, 1060f);

    public override string Name => "UnlockGameForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game002FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "002.Unlock.Title");
        var glow = FormLook.Rect(frame, "glow", new Vector2(0f, 130f), new Vector2(480f, 480f)).GameObject.AddComponent<Image>();
        glow.Sprite = parts.Sprite(Game002FormParts.ResultArt + "rays.png");
        glow.RaycastTarget = false;
        // Shares the glow's centre and is created after it, so it draws on top of the rays.
        var icon = FormLook.Rect(frame, "icon", new Vector2(0f, 130f), new Vector2(300f, 300f)).GameObject.AddComponent<Image>();
        // Keeps the loaded picture's proportions inside the 300 by 300 box.
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var form = root.AddComponent<UnlockGameForm>();
        form.m_Icon = icon.GameObject;
        // The label's top edge is at -80 and the glow's bottom at -110, so they overlap by 30
        // units; being created later, the name is drawn over the rays.
        form.m_TxtGameName = look.Label(frame, "txtGameName", new Vector2(0f, -130f), new Vector2(700f, 100f), FormLook.TitleSize - 8, Game002Look.Ink, bold: true);
        parts.Button(frame, "btnTry", "green", new Vector2(0f, -280f), new Vector2(560f, FormLook.ButtonHeight), "002.Unlock.Try");
        parts.Button(frame, "btnContinue", "grey", new Vector2(0f, -430f), new Vector2(560f, FormLook.ButtonHeight), "002.Unlock.Continue");
    }
}
