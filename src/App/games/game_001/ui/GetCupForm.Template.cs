/*
 * Builds the object tree that GetCupForm drives and hands it the references it needs. Build
 * creates the frame first, then the pictures, texts and buttons inside it, and adds the form
 * component last, once each part it points to exists. Nothing is hidden here: the form's OnOpen
 * and SetStyle choose the visible picture and buttons at each opening. Several object names are
 * looked up by the form at run time, so they must change together with it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The reward form's tree: the title on its ribbon, the reward's four pictures ("0" coins with their amount, "1"
/// Rotate, "2" Refresh, "3" bomb) on a soft glow, the description, the free, video and gold buttons side by side,
/// and the close button.
/// </summary>
public sealed class GetCupFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/GetCupForm";
    private static readonly Vector2 s_Frame = new(920f, 1080f);
    private static readonly Vector2 s_Button = new(380f, FormLook.ButtonHeight);

    public override string Name => "GetCupForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new BlockFormLook(assets);
        var frame = look.Frame(root, s_Frame, titleKey: null);
        var close = look.CornerClose(frame, s_Frame);
        look.Look.Picture(frame, "glow", FormLook.CircleSprite, new Vector2(0f, 170f), new Vector2(400f, 400f), BlockFormLook.Soft);
        var pictures = FormLook.Rect(frame, "rewards", new Vector2(0f, 170f), new Vector2(360f, 360f));
        var coins = look.Look.Picture(pictures, ((int)RewardModel.Type.Gold).ToString(System.Globalization.CultureInfo.InvariantCulture), Game001Look.CoinsSprite, Vector2.Zero, new Vector2(300f, 300f));
        // Sits under the coins picture so that it hides with it; the form also takes this label's
        // parent position as the start of the coins' flight.
        var gold = look.Look.Label(coins.Transform, "txtGold", new Vector2(0f, -170f), new Vector2(300f, 80f), FormLook.TitleSize - 8, BlockFormLook.GoldInk, bold: true);
        // OnOpen hides the first four children here, then finds the one named after the reward
        // type's number, so a further picture would stay visible.
        foreach (var prop in (ReadOnlySpan<RewardModel.Type>)[RewardModel.Type.PropRotate, RewardModel.Type.PropRefresh, RewardModel.Type.PropBoom])
            look.Look.Picture(pictures, ((int)prop).ToString(System.Globalization.CultureInfo.InvariantCulture), Game001Look.PropSprite(prop), Vector2.Zero, new Vector2(280f, 280f));
        var description = look.Look.Label(frame, "txtDes", new Vector2(0f, -110f), new Vector2(760f, 110f), FormLook.BodySize, FormLook.BodyColour, bold: false);
        // Each style shows at most two buttons: 2 × 380 = 760 of the 820 units, leaving 60 spare.
        var row = look.ButtonRow(frame, "buttons", new Vector2(0f, -330f), new Vector2(820f, FormLook.ButtonHeight));
        // OnBtnClick switches on the button names.
        var free = look.IconButton(row, "btnFree", "green", Vector2.Zero, s_Button, "UI/Icons/check.png", "UILable.Get");
        // The label starts empty because SetStyle writes it.
        var video = look.IconButton(row, "btnAd", "orange", Vector2.Zero, s_Button, "UI/Icons/video.png", "");
        var buy = look.IconButton(row, "btnBuy", "blue", Vector2.Zero, s_Button, "UI/Icons/coin.png", "");

        var form = root.AddComponent<GetCupForm>();
        // Rebuilt one frame after opening, once SetStyle has switched the buttons.
        form.m_NeedRebuildRts = [row];
        form.m_AdBtn = video.Button.GameObject;
        form.m_FreeBtn = free.Button.GameObject;
        form.m_BuyBtn = buy.Button.GameObject;
        form.m_Frame = pictures.GameObject;
        form.m_CloseBtn = close.GameObject;
        form.m_TxtGold = gold;
        form.m_TxtNeedGold = buy.Label;
        form.m_TxtAd = video.Label;
        form.m_TxtTitle = frame.Find("ribbon/txtTitle")!.GameObject.GetComponent<Text>()!;
        form.m_TxtDes = description;
    }
}
