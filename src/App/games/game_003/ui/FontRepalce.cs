#if DEBUG
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// Development tool, in debug builds only: gives every text of the merge game's forms 3001 to 3024 another font, to
/// try a face out. It loads the font, then opens the forms one after another (a form this build cannot open is
/// passed over) and sets the font on every text under each (texts here have no bold or italic style to reset). Nothing in the game calls it.
/// </summary>
public sealed class FontRepalce : Behaviour
{
    public const string FontAddress = "003/UIRes/font/customFont.TTF";
    public const int FirstForm = Constant.UIForm.MenuForm;
    public const int LastForm = Constant.UIForm.ConfirmForm;

    /// <summary>Replaces the font; <paramref name="fontAddress"/> names another face than the default address.</summary>
    public void ReplaceFont(string fontAddress = FontAddress, BaseAction? onDone = null) =>
        App.Resource.LoadAsset<Font>(fontAddress, font =>
        {
            if (font is null)
            {
                App.Engine.Log.Error($"font {fontAddress} did not load; the forms keep theirs");
                return;
            }
            OpenFrom(FirstForm, font, onDone);
        });

    private static void OpenFrom(int formId, Font font, BaseAction? onDone)
    {
        if (formId > LastForm)
        {
            onDone?.Invoke();
            return;
        }
        UIFormOpening.Open(formId, null, form =>
        {
            foreach (var text in form.GameObject.GetComponentsInChildren<Text>(includeInactive: true)) text.Font = font;
            OpenFrom(formId + 1, font, onDone);
        }, _ => OpenFrom(formId + 1, font, onDone));
    }
}
#endif
