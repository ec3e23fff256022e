/*
 * Builds the message box's objects in one call and hands them to the MessageForm added at the end,
 * which fills and shows them on each opening. Title and message start empty, while the button
 * labels come from localization keys. The ok/cancel row and the ad row share one place in the
 * frame, and the form activates buttons of only one row, by message type. Object names matter,
 * because the form picks a click's action by the clicked button's name.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>The message box's tree: a dimmed backdrop and a white "frame" with the title, the message, a close button and the button row.</summary>
public sealed class MessageFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public override string Name => "MessageForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        look.DimmedBackdrop(root.Transform);
        var frame = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(920f, 820f)).Transform;
        // The box ends 300 right of centre and the 120-wide close button starts at 310, so a long
        // title shrinks before it reaches the button.
        var title = look.Label(frame, "txtTitle", new Vector2(0f, 280f), new Vector2(600f, 110f), FormLook.TitleSize, FormLook.TitleColour, bold: true);
        var content = look.Label(frame, "txtContent", new Vector2(0f, 40f), new Vector2(780f, 330f), FormLook.BodySize, FormLook.BodyColour, bold: false);
        content.LineSpacing = 1.15f;
        look.CloseButton(frame, new Vector2(370f, 320f));

        var row = FormLook.Rect(frame, "btnRow", new Vector2(0f, -270f), new Vector2(780f, FormLook.ButtonHeight));
        var rowLayout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = 40f;
        rowLayout.ChildAlignment = TextAnchor.MiddleCenter;
        // Buttons keep their built sizes and the group only places them: 340 + 40 + 340 = 720 fits
        // the 780 row, and a button shown alone is centred.
        rowLayout.ChildControlWidth = rowLayout.ChildControlHeight = false;
        rowLayout.ChildForceExpandWidth = rowLayout.ChildForceExpandHeight = false;
        var cancel = look.Button(row, "btnCancel", "grey", Vector2.Zero, new Vector2(340f, FormLook.ButtonHeight), "UILable.Cancel");
        var ok = look.Button(row, "btnOk", "green", Vector2.Zero, new Vector2(340f, FormLook.ButtonHeight), "UILable.OK");

        var adRow = FormLook.Rect(frame, "adLayout", new Vector2(0f, -270f), new Vector2(780f, FormLook.ButtonHeight));
        var adRowLayout = adRow.GameObject.AddComponent<HorizontalLayoutGroup>();
        adRowLayout.ChildAlignment = TextAnchor.MiddleCenter;
        adRowLayout.ChildControlWidth = adRowLayout.ChildControlHeight = false;
        adRowLayout.ChildForceExpandWidth = adRowLayout.ChildForceExpandHeight = false;
        // A plain button, because its icon and label are laid out side by side as one centred
        // group: 72 + 16 + 240 = 328 of the 420 width.
        var adButton = look.PlainButton(adRow, "btnAd", "UI/Buttons/button_orange.png", Vector2.Zero, new Vector2(420f, FormLook.ButtonHeight));
        var adContent = adButton.GameObject.AddComponent<HorizontalLayoutGroup>();
        adContent.Spacing = 16f;
        adContent.ChildAlignment = TextAnchor.MiddleCenter;
        adContent.ChildControlWidth = adContent.ChildControlHeight = false;
        adContent.ChildForceExpandWidth = adContent.ChildForceExpandHeight = false;
        look.Icon(adButton.Transform, "icon", "video", Vector2.Zero, new Vector2(72f, 72f), Color.White);
        look.LocalizedLabel(adButton.Transform, "Text", Vector2.Zero, new Vector2(240f, FormLook.ButtonHeight * FormLook.ButtonLabelHeightShare), FormLook.BodySize + 4, FormLook.ButtonTextColour, bold: true, "UILable.Watch");

        root.AddComponent<UILayout>().layoutList = [(RectTransform)frame];
        var form = root.AddComponent<MessageForm>();
        form.m_TxtTitle = title;
        form.m_TxtContent = content;
        form.m_BtnOk = ok;
        form.m_BtnCancel = cancel;
        form.m_BtnAd = adButton;
        // The form rebuilds this row's layout after it shows the ad button.
        form.adLayout = adRow;
    }
}
