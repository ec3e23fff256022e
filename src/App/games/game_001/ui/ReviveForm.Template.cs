/*
 * Builds the revive offer's object tree and wires it to a ReviveForm, which decides at each
 * opening which of the three buttons show. Its OnBtnClick finds them by object name, so btnFree,
 * btnAd and btnBuy must match its cases.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>The revive offer's tree: the title, the board with its outer rings cleared, the line that says so, the free, video and gold buttons side by side, and the close button.</summary>
public sealed class ReviveFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/ReviveForm";
    private static readonly Vector2 s_Frame = new(920f, 1080f);
    private static readonly Vector2 s_Button = new(380f, FormLook.ButtonHeight);

    public override string Name => "ReviveForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new BlockFormLook(assets);
        var frame = look.Frame(root, s_Frame, "001.Revive.Title");
        look.CornerClose(frame, s_Frame);
        look.Look.Picture(frame, "picture", Game001Look.ReviveSprite, new Vector2(0f, 170f), new Vector2(420f, 420f));
        look.Look.LocalizedLabel(frame, "txtTip", new Vector2(0f, -110f), new Vector2(760f, 120f), FormLook.BodySize, FormLook.BodyColour, bold: false, "001.Revive.Tip");
        // Never has to hold all three buttons: ReviveForm shows either the free one alone or video
        // and later gold, and two of 380 take 760 of the 820 width.
        var row = look.ButtonRow(frame, "buttons", new Vector2(0f, -330f), new Vector2(820f, FormLook.ButtonHeight));
        var free = look.IconButton(row, "btnFree", "green", Vector2.Zero, s_Button, "UI/Icons/play.png", "001.Revive.Free");
        var video = look.IconButton(row, "btnAd", "orange", Vector2.Zero, s_Button, "UI/Icons/video.png", "001.Revive.Video");
        // The label is the price, which ReviveForm.OnOpen writes through m_TxtGold.
        var gold = look.IconButton(row, "btnBuy", "blue", Vector2.Zero, s_Button, "UI/Icons/coin.png", "");
        var form = root.AddComponent<ReviveForm>();
        // The row is laid out again after buttons are shown or hidden, notably when gold joins
        // video two seconds later.
        form.m_NeedRebuildRts = [row];
        form.m_BtnFree = free.Button.GameObject.RectTransform!;
        form.m_BtnAd = video.Button.GameObject.RectTransform!;
        form.m_BtnBuy = gold.Button.GameObject.RectTransform!;
        form.m_TxtGold = gold.Label;
    }
}
