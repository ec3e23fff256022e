using System.Globalization;
using XX;

namespace Game_004;

/// <summary>
/// A background offer of the skin shop: selecting an owned one puts it in use (saved); any selected one, owned or
/// not, shows behind the shop at once; the buy button is offered exactly for a locked one; the in-use mark follows
/// an owned selection and leaves every background tile while a locked one is selected.
/// </summary>
public sealed class BGItem : SkinTile
{
    public int BGID => Id;

    protected override string PictureAddress => string.Format(CultureInfo.InvariantCulture, BottleGameCtrl.BackgroundAddressFormat, Id);

    protected override bool PictureTakesPreferredWidth => false;

    protected override void OnSelected()
    {
        var record = App.Data.UserData_004;
        if (!IsLock)
        {
            record.usingBGID = Id;
            record.SaveRecord();
        }
        _skinForm.SetBtnBuyInterctable(IsLock);
        BottleGameCtrl.Instance?.ChangeBG(Id);
        _skinForm.OnBGItemChange(this);
    }
}
