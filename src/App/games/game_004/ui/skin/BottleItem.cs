using System.Globalization;
using XX;

namespace Game_004;

/// <summary>
/// A tube-skin offer of the skin shop: selecting an owned one puts it in use (saved) and re-skins the tubes
/// (40008, which also moves the shop's in-use mark); a locked one changes nothing on the board and leaves the mark
/// where it is; the buy button is offered exactly for a locked one; every selection dispatches 40021.
/// </summary>
public sealed class BottleItem : SkinTile
{
    public int BottleSkinID => Id;

    protected override string PictureAddress => string.Format(CultureInfo.InvariantCulture, TubeSortLook.SkinIconFormat, Id);

    protected override bool PictureTakesPreferredWidth => true;

    protected override void OnSelected()
    {
        var record = App.Data.UserData_004;
        if (!IsLock)
        {
            record.usingBottleSkinID = Id;
            record.SaveRecord();
            App.Event.commonEvent.Dispatch(Constant.EventId.ChangeBottleSkin);
        }
        _skinForm.SetBtnBuyInterctable(IsLock);
        App.Event.commonEvent.Dispatch(Constant.EventId.SelectBottleSkin);
    }
}
