using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// What the skin shop's two kinds of tile share: a toggle in its list's group, the objects shown while owned and
/// while locked, the offer's picture (loaded half a second after the tile is set up, unless it has one already)
/// and the in-use mark. A tile reacts only to being switched on; what that does is the kind's own.
/// </summary>
public abstract class SkinTile : Behaviour
{
    public const float PictureDelay = 0.5f;

    public Toggle? _toggle;
    public GameObject[] _unLockGObjs = [];
    public GameObject[] _lockGObjs = [];
    public Image _imgBg = null!;
    public Image _imgUse = null!;
    protected SkinForm _skinForm = null!;
    private bool _isLock;
    private bool m_IsUse;
    private bool _listening;

    /// <summary>The background or tube-skin id.</summary>
    public int Id { get; private set; }

    public bool IsLock
    {
        get => _isLock;
        set
        {
            _isLock = value;
            foreach (var owned in _unLockGObjs) owned.SetActive(!value);
            foreach (var locked in _lockGObjs) locked.SetActive(value);
        }
    }

    public bool IsOn
    {
        get => _toggle?.IsOn ?? false;
        set { if (_toggle is not null) _toggle.IsOn = value; }
    }

    public bool IsUse
    {
        get => m_IsUse;
        set
        {
            m_IsUse = value;
            _imgUse.GameObject.SetActive(value);
        }
    }

    /// <summary>The picture of the offer.</summary>
    protected abstract string PictureAddress { get; }

    /// <summary>Whether the picture keeps the image's height and takes its own aspect's width.</summary>
    protected abstract bool PictureTakesPreferredWidth { get; }

    public void Init(int id, bool locked, SkinForm skinForm)
    {
        _skinForm = skinForm;
        _toggle ??= GetComponent<Toggle>();
        Id = id;
        IsLock = locked;
        App.Time.SetTimeOut(PictureDelay, () =>
        {
            if (IsDestroyed || _imgBg.Sprite is not null) return;
            GameUtil.AutoLoadTexture(_imgBg.GameObject, PictureAddress, isSetNativeSize: false, PictureTakesPreferredWidth, hideBeforeLoad: true);
        });
    }

    protected override void Start()
    {
        if (_toggle is null || _listening) return;
        _listening = true;
        _toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>The toggle's handler: switching on selects the offer; switching off does nothing.</summary>
    public void OnValueChanged(bool isOn)
    {
        if (isOn) OnSelected();
    }

    protected abstract void OnSelected();
}
