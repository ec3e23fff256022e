using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The shape fill's play screen (form 2001): it picks the level, builds its board of pooled cells and its tray of
/// blocks, shows a shape level's mask and outline, runs the buttons and the tip, and ends a solved level with the
/// win sweep. It owns the placement rules the blocks call (<c>GameForm.Rules.cs</c>).
/// </summary>
/// <remarks>
/// A level that cannot be loaded (missing, or refused by <see cref="LevelCheck"/>) is not started: the level-failed
/// message shows instead of an empty board that could never be won. Each build has its own number; a restart
/// during a build drops what the earlier build still delivers.
/// </remarks>
public sealed partial class GameForm : UIFormBase
{
    public const string LevelFailedKey = "002.Tip.LevelFailed";

    public RectTransform m_GridRoot = null!;
    public SelectRoot m_SelectRoot = null!;
    public RectTransform m_RtShapeMask = null!;
    public RectTransform m_RtSplashShapeMask = null!;
    public RectTransform m_RtShapeOutline = null!;
    public GameObject m_btnToEditor = null!;
    public GameObject m_IQObj = null!;
    public Text m_TxtIQ = null!;
    public RectTransform m_OpArea = null!;
    public RawImage m_Splash = null!;
    public WinConfetti m_FxPaper = null!;
    public GameObject m_FxStar = null!;
    public GameObject m_TipGold = null!;
    public RectTransform m_BtnTipShakeAni = null!;
    public Text m_TipAd = null!;
    public Guide m_Guide = null!;
    public Text m_TxtLv = null!;
    public GameObject[] m_NeedHideObjs = [];
    public CanvasGroup m_GridRootCGroup = null!;
    /// <summary>The outline picture, with the grid of the level's cells drawn in.</summary>
    public RawImage m_ImgShapeOutline = null!;

    public int Row, Column;
    /// <summary>The board's cells, [column, rows]; made for 10 x 12 by each copy of the form (never copied from the template), larger when a level needs it.</summary>
    private GridItem?[,] m_GridItemArr = null!;
    private List<GridItem> m_ShadowTmpList = [];
    private int m_Level = 1;
    private int m_BlockIQ;
    public const int IQInitValue = 100;
    public const int tipNeedGold = 150;

    /// <summary>How long a shape level's opening tip stays.</summary>
    public const float GeniusTipSeconds = 1.3f;
    private float m_GameStartTime;
    private int m_TipFreeCount;
    private LevelSlider? m_LevelSlider;
    private int m_BuildId;
    private bool m_LevelFailed;

    /// <summary>The outline picture with the grid of the level last shown, kept for its restarts (one only: each is a megabyte or more).</summary>
    private (LevelInfo Level, Texture2D Picture)? m_GridOutline;

    public bool IsShapeLevel { get; private set; }

    public bool IsTiping { get; private set; }

    public bool IsGaming { get; private set; }

    /// <summary>The level asked for could not be loaded; the player can still restart, pick a level or open the settings.</summary>
    public bool IsLevelFailed => m_LevelFailed;

    public int Level => m_Level;

    /// <summary>The stage slider of the info form, taken from it on first use.</summary>
    public LevelSlider? LevelSlider => m_LevelSlider;

    /// <summary>The board cell at (column, row); null where the board has no cell.</summary>
    public GridItem? CellAt(int column, int row) =>
        column >= 0 && row >= 0 && column < Column && row < Row ? m_GridItemArr[column, row] : null;

    public bool BtnTipActive
    {
        get => m_TipAd.Transform.Parent!.GameObject.ActiveSelf;
        set => m_TipAd.Transform.Parent!.GameObject.SetActive(value);
    }

    private static GameDataEntity_002 Data => App.Data.GameData_002;

    private static UserDataEntity_002 Record => App.Data.UserData_002;

    protected override void Awake()
    {
        base.Awake();
        m_GridItemArr = new GridItem?[GameDataEntity_002.IQLevelColumn, GameDataEntity_002.IQLevelRow];
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_GridItemArr = null!;
        m_ShadowTmpList = [];
        m_GridOutline = null;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_btnToEditor.SetActive(false);
        m_Splash.GameObject.SetActive(false);
        var assets = AssetSystem.Of(Runtime);
        m_Splash.Texture = assets.LoadImmediate<Texture2D>(Game002Look.Splash);
        if (assets.LoadImmediate<Texture2D>(Game002Look.VideoSign) is { } video) RenderSystem.Of(Runtime).RegisterInlineSprite("AD", Sprite.Create(InkCopy(video)));
    }

    /// <summary>
    /// The white video sign in ink: the sign is shown on the page under the tip button, where white would not show (inline
    /// signs are drawn in their own colours).
    /// </summary>
    private static Texture2D InkCopy(Texture2D sign)
    {
        var pixels = (byte[])sign.Pixels.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = Game002Look.Ink.R8;
            pixels[i + 1] = Game002Look.Ink.G8;
            pixels[i + 2] = Game002Look.Ink.B8;
        }
        return new Texture2D(sign.Width, sign.Height, pixels, sign.Name + "#ink");
    }

    /// <summary>Opens on the level passed as a boxed number, or else on the next level to play (at most the last).</summary>
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.Event.commonEvent.AddEventListener(XX.Constant.EventId.GoldChange, OnGoldChange);
        Record.hadUnlockGame = true;
        App.Audio.PlayBGM(Constant.Audio.Bgm);
        App.Audio.PlayAudio(XX.Constant.Audio.openBox);
        Data.GetLevelProfile(profile =>
        {
            if (profile is null) return;
            m_Level = userData is int level ? level : Math.Min(Record.passLevel + 1, profile.LevelCount);
            Data.currPlayLevel = m_Level;
            InitGame();
        });
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.Event.commonEvent.RemoveEventListener(XX.Constant.EventId.GoldChange, OnGoldChange);
        App.UI.CloseUIForm(Constant.UIForm.InfoForm);
        ClearGame();
    }

    /// <summary>Starts level <see cref="Level"/>: the slider, the labels, then the board and the tray once the level's record is in.</summary>
    public async void InitGame()
    {
        var buildId = ++m_BuildId;
        m_IQObj.SetActive(false);
        IsGaming = true;
        m_LevelFailed = false;
        if (App.UI.GetForm<InfoForm>(Constant.UIForm.InfoForm) is { } info)
        {
            info.ShowAll();
            m_LevelSlider ??= info.m_LevelSlider;
            m_LevelSlider.Init();
        }
        UpdateTipBtn();
        BlockIQ = 0;
        m_TxtLv.Value = string.Format(CultureInfo.InvariantCulture, "LV.{0}", Data.currPlayLevel);
        m_GameStartTime = Runtime.Clock.UnscaledTime;
        App.Ad.LogEvent("J_Start", "level", m_Level);

        var level = await Data.GetLevelInfoByLevel(m_Level);
        if (buildId != m_BuildId || IsDestroyed) return;
        if (level is null)
        {
            IsGaming = false;
            m_LevelFailed = true;
            App.UI.ShowMessageView(LevelFailedKey);
            return;
        }
        BuildLevel(level, buildId);
    }

    private void BuildLevel(LevelInfo level, int buildId)
    {
        IsShapeLevel = level.shapeMaskIdx != 0;
        m_IQObj.SetActive(IsShapeLevel);
        Column = level.Columns;
        Row = level.Rows;
        Data.SetRowAndColumn(ref Row, Column);
        if (m_GridItemArr.GetLength(0) < Column || m_GridItemArr.GetLength(1) < Row) m_GridItemArr = new GridItem?[Column, Row];
        m_GridRootCGroup.Alpha = 0f;
        m_ImgShapeOutline.Alpha = 0f;
        SpawnBoard(level, buildId);
        m_SelectRoot.Init(level, this, OnTrayFilled);
        if (IsShapeLevel) ShowGeniusChallenge();
        ShowMask(level, buildId);
    }

    private void SpawnBoard(LevelInfo level, int buildId)
    {
        int asked = 0, arrived = 0;
        for (var i = 0; i < Row; i++)
            for (var j = 0; j < Column; j++)
            {
                var kind = level.gridData![j, i];
                m_GridItemArr[j, i] = null;
                if (kind == LevelInfo.NoCell) continue;
                asked++;
                int column = j, row = i;
                GameUtil.AddChild(m_GridRoot, Constant.PrefabId.GridItem, made =>
                {
                    if (made?.GetComponent<GridItem>() is not { } cell) return;
                    if (buildId != m_BuildId)
                    {
                        App.Pool.GameObjectDespawn(made.Transform);
                        return;
                    }
                    m_GridItemArr[column, row] = cell;
                    cell.SetRowAndColumn(column, row);
                    cell.Type = !IsShapeLevel ? (GridItemType)kind : kind == LevelInfo.PreFilled ? GridItemType.Init_Shape : GridItemType.Space_Shape;
                    cell.SetAPos(Data.CalPos(column, row));
                    if (++arrived < asked) return;
                    Tweens.KillTarget(m_GridRootCGroup);
                    Tweens.KillTarget(m_ImgShapeOutline);
                    m_GridRootCGroup.TweenFade(1f, 2f);
                    m_ImgShapeOutline.TweenFade(1f, 2f);
                });
            }
    }

    /// <summary>The tray is dealt: the tutorial shows the tip button on every level but the first and starts on levels 1 and 2.</summary>
    private void OnTrayFilled() => m_Guide.TryStart(this);

    /// <summary>A shape level's opening tip: the challenge and the level's best IQ, for <see cref="GeniusTipSeconds"/>.</summary>
    private void ShowGeniusChallenge()
    {
        App.UI.ShowTipFormRaw(App.Localization.GetString("002.Tip.Best", Math.Max(Record.GetIQ(m_Level), IQInitValue)),
            App.Localization.GetString("002.Tip.GeniusChallenge"), Constant.UIForm.TipForm);
        App.Time.SetTimeOut(GeniusTipSeconds, () => App.UI.CloseTipForm(Constant.UIForm.TipForm));
    }

    /// <summary>
    /// A shape level's pictures: the outline with the grid of the level's cells as the empty board, the animal
    /// faintly over it (whole once the level is solved), and the whole animal for the win sweep. Ordinary levels hide them.
    /// </summary>
    private void ShowMask(LevelInfo level, int buildId)
    {
        var mask = Data.GetShapeMaskData(level.shapeMaskIdx);
        m_RtShapeMask.GameObject.SetActive(mask is not null);
        m_RtShapeOutline.GameObject.SetActive(mask is not null);
        m_RtSplashShapeMask.GameObject.SetActive(false);
        if (mask is null) return;
        var index = level.shapeMaskIdx;
        var board = BoardPicture;
        Tweens.KillTarget(board);
        board.Alpha = Game002Look.BoardMaskAlpha;
        foreach (var (picture, size) in (ReadOnlySpan<(RectTransform, Vector2)>)[(m_RtShapeMask, mask.size), (m_RtSplashShapeMask, mask.size), (m_RtShapeOutline, mask.outlineSize)])
        {
            picture.AnchoredPosition = mask.aPos;
            picture.SizeDelta = size;
        }
        GameUtil.AutoLoadTexture(m_RtSplashShapeMask.GameObject, ShapeMaskData.MaskAddress(index), false, false, true);
        GameUtil.AutoLoadTexture(m_RtShapeMask.GameObject, ShapeMaskData.MaskAddress(index), false, false, true);
        m_ImgShapeOutline.Enabled = false;
        App.Resource.LoadAsset<Texture2D>(ShapeMaskData.OutlineAddress(index), texture =>
        {
            if (buildId != m_BuildId || IsDestroyed || texture is null) return;
            if (ReferenceEquals(m_GridOutline?.Level, level))
            {
                ShowOutline(m_GridOutline.Value.Picture);
                return;
            }
            var (root, start, pitch, cells) = (m_GridRoot.AnchoredPosition, Data.StartPos, Data.gridSize - 1f, PlayableCells(level));
            var drawing = Task.Run(() => ShapeBoardPicture.WithGrid(texture, mask, root, start, pitch, cells));
            StartRoutine(ShowOutlineDrawn(drawing, level, buildId));
        });
    }

    /// <summary>
    /// The outline with its grid, drawn on a worker (it takes a frame's time) and shown on the next frame, waiting
    /// for the drawing if it is not done, so the board comes up on the same frame in every run. The board fades in
    /// over two seconds, so the frame the outline takes is not seen.
    /// </summary>
    private System.Collections.IEnumerator ShowOutlineDrawn(Task<Texture2D> drawing, LevelInfo level, int buildId)
    {
        yield return null;
        var picture = drawing.GetAwaiter().GetResult();
        if (buildId != m_BuildId) yield break;
        m_GridOutline = (level, picture);
        ShowOutline(picture);
    }

    private void ShowOutline(Texture2D picture)
    {
        m_ImgShapeOutline.Texture = picture;
        m_ImgShapeOutline.Enabled = true;
    }

    /// <summary>The animal over the board: faint while the level is played, in full once it is solved.</summary>
    private RawImage BoardPicture => m_RtShapeMask.GameObject.GetComponent<RawImage>()!;

    /// <summary>The board's cells that are not holes, [column, row], over the rows shown.</summary>
    private bool[,] PlayableCells(LevelInfo level)
    {
        var cells = new bool[Column, Row];
        for (var c = 0; c < Column; c++)
            for (var r = 0; r < Row; r++) cells[c, r] = level.gridData![c, r] != LevelInfo.NoCell;
        return cells;
    }

    /// <summary>Takes the board, the tray and the mask pictures away.</summary>
    public void ClearGame()
    {
        m_BuildId++;
        for (var j = 0; j < Math.Min(Column, m_GridItemArr.GetLength(0)); j++)
            for (var i = 0; i < Math.Min(Row, m_GridItemArr.GetLength(1)); i++)
            {
                if (m_GridItemArr[j, i] is { IsDestroyed: false } cell) App.Pool.GameObjectDespawn(cell.Transform);
                m_GridItemArr[j, i] = null;
            }
        m_SelectRoot.Clear();
        m_ShadowTmpList.Clear();
        IsShapeLevel = false;
        IsTiping = false;
        m_RtShapeMask.GameObject.SetActive(false);
        m_RtShapeOutline.GameObject.SetActive(false);
    }

    public void ReStartGame()
    {
        ClearGame();
        InitGame();
    }

    /// <summary>Plays <paramref name="level"/> from now on: it becomes the level played and the last one started, and the record is saved.</summary>
    public void ReStartGame(int level)
    {
        m_Level = level;
        Data.currPlayLevel = level;
        Record.latelyLevel = level;
        Record.SaveRecord();
        ClearGame();
        InitGame();
    }

    /// <summary>
    /// Clicks are ignored while a tip flies, during the whole first level while its tutorial runs, and while no level
    /// runs, except after a level that could not be loaded: then every button but the tip works, so the player can leave.
    /// </summary>
    protected override void OnBtnClick(GameObject go)
    {
        if (IsTiping || (m_Guide.IsInGuide && m_Level == 1) || (!IsGaming && !m_LevelFailed)) return;
        base.OnBtnClick(go);
        App.Event.commonEvent.Dispatch(Constant.EventId.PlayerOp);
        switch (go.Name)
        {
            case "BtnSetting":
                App.Ad.LogEvent("J_game_SetClick");
                UIFormOpening.OpenOrTell(Constant.UIForm.SettingForm);
                break;
            case "BtnRestart":
                App.Ad.LogEvent("J_game_RefreshClick");
                ClearGame();
                InitGame();
                break;
            case "BtnLevel":
                App.Ad.LogEvent("J_game_MapClick");
                UIFormOpening.OpenOrTell(Constant.UIForm.SelectLevelForm);
                break;
            case "BtnTip":
                BuyTip();
                break;
            case "btnToEditor":
                Close(cb: () =>
                {
                    App.UI.CloseUIForm(Constant.UIForm.ResultForm);
                    App.UI.OpenUIForm(Constant.UIForm.GameEditorForm);
                });
                break;
        }
    }

    /// <summary>The IQ earned in this level; a change writes "IQ - (100 + IQ)" into the IQ label.</summary>
    public int BlockIQ
    {
        get => m_BlockIQ;
        set
        {
            if (m_BlockIQ == value) return;
            m_BlockIQ = value;
            m_TxtIQ.Value = string.Format(CultureInfo.InvariantCulture, "IQ - {0}", m_BlockIQ + IQInitValue);
        }
    }

    /// <summary>The level's IQ: 100 plus the cells of the blocks lying where they were dropped straight onto their solution.</summary>
    public int LevelIQ => IQInitValue + m_BlockIQ;
}
