using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's settings (4006), opened by the play form's gear: three switches (a switched-on switch means music
/// muted, sound effects muted, vibration off) and the ways to the start form ("btnHome"), the level selection
/// ("btnLevel"), the skin shop ("btnShop") and the store page ("btnRate"); "btnClose" closes it. Opening it sets
/// the switches from the stored flags; each switch plays the click (silent when sound was already muted) and
/// stores its flag.
/// </summary>
public sealed class SettingForm : UIFormBase
{
    public Toggle _SoundToggle = null!;
    public Toggle _MusicToggle = null!;
    public Toggle _VibrateToggle = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _MusicToggle.OnValueChanged.AddListener(OnMusicToggle);
        _SoundToggle.OnValueChanged.AddListener(OnSoundToggle);
        _VibrateToggle.OnValueChanged.AddListener(OnVibrateToggle);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _MusicToggle.IsOn = App.Audio.BGMMute;
        _SoundToggle.IsOn = App.Audio.AudioMute;
        _VibrateToggle.IsOn = !App.Setting.VibrateSwitch;
    }

    public void OnMusicToggle(bool isOn)
    {
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Audio.BGMMute = isOn;
    }

    public void OnSoundToggle(bool isOn)
    {
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Audio.AudioMute = isOn;
    }

    public void OnVibrateToggle(bool isOn)
    {
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Setting.VibrateSwitch = !isOn;
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnHome":
                ToHome();
                break;
            case "btnClose":
                Close(skipAni: true);
                break;
            case "btnLevel":
                Close(skipAni: true);
                App.UI.OpenUIForm(Constant.UIForm.LevelForm);
                break;
            case "btnShop":
                App.Ad.LogEventBoth("shop_click");
                Close(skipAni: true);
                App.UI.OpenUIForm(Constant.UIForm.SkinForm);
                break;
            case "btnRate":
                App.MobileApi.JumpToReview();
                break;
        }
    }

    /// <summary>
    /// Back to the start form: the board's scene is hidden (its level cleared), this form closes with its animation,
    /// the play form closes and the start form opens, its buttons ready again.
    /// </summary>
    public void ToHome()
    {
        BottleGameCtrl.Instance?.SetSceneActive(false);
        Close();
        GoingHome.FromPlay(Constant.UIForm.GameForm);
    }
}
