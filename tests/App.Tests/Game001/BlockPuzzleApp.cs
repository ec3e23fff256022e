using System.Numerics;
using AppTests.UI;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>
/// The app started with its tables, its records and the block puzzle's configuration, ready to open the play
/// screen; helpers lay out a board and a hand in the record and play like a player: drags and taps on pieces.
/// Boards are ten strings of ten cells from the top: "." empty, "x" an ordinary block, "p" a power block.
/// Unless asked for a new player, the record has done the tutorial and the Rotate prop's guide, so games start
/// straight away. Every form asked for is recorded in <see cref="Requested"/>.
/// </summary>
internal sealed class BlockPuzzleApp : IDisposable
{
    public BlockPuzzleApp(TestHostOptions? options = null, bool newPlayer = false, BuildInfo? build = null)
    {
        App = FormsApp.Start(options, build);
        XX.App.Data.Load(null);
        var ready = false;
        GameRegistry.LoadConfiguration(1, () => ready = true);
        Host.StepUntil(() => ready, 30);
        XX.App.UI.Manager.OpenRequested += (id, data) => Requested.Add((id, data));
        if (newPlayer) return;
        Record.m_GuideStep = 1;
        Record.guidedRotateProp = true;
    }

    /// <summary>Every form asked for, with its user data, in order.</summary>
    public List<(int Id, object? UserData)> Requested { get; } = [];

    /// <summary>The ids of the forms asked for.</summary>
    public IEnumerable<int> RequestedIds => Requested.Select(r => r.Id);

    /// <summary>A build with the shape fill beside the block puzzle, ads on or off.</summary>
    public static BuildInfo BuildWithShapeFill(bool ignoreAd = false) => new()
    {
        isTest = true,
        ignoreAd = ignoreAd,
        mainPkg = new PkgModle { gameId = 1, isCheck = true, pkgName = "com.example.box" },
        mulPkgArr = [new PkgModle { gameId = 1, isCheck = true, pkgName = "com.example.box" }, new PkgModle { gameId = 2, isCheck = true, pkgName = "com.example.box" }],
    };

    public AppFixture App { get; }
    public TestHost Host => App.Host;
    public GameForm Form { get; private set; } = null!;
    public static UserDataEntity_001 Record => XX.App.Data.UserData_001;
    public static GameDataEntity_001 Config => XX.App.Data.GameData_001;

    /// <summary>Opens the play screen and steps until its hand is dealt and has sprung open.</summary>
    public GameForm Open()
    {
        Form = App.Open<GameForm>(Constant.UIForm.GameForm);
        Settle();
        return Form;
    }

    /// <summary>Rebuilds the game from the record (as a new game does) and lets it settle.</summary>
    public void Rebuild()
    {
        Form.NewGame();
        Settle();
    }

    /// <summary>Steps until the board is built and the dealt hand has sprung open, then a little more.</summary>
    public void Settle()
    {
        Host.Step();
        Host.StepUntil(() => Form.m_ChessBlockArr[GameForm.CellCount - 1] is not null && Form.toBeSelected.LocalScale.X == 1f && !Tweens.IsTweening(Form.toBeSelected), 60);
        Host.Step(2);
    }

    public static void SetBoard(params string[] rowsFromTop)
    {
        Assert.Equal(GameForm.row, rowsFromTop.Length);
        for (var r = 0; r < GameForm.row; r++)
        {
            Assert.Equal(GameForm.column, rowsFromTop[r].Length);
            for (var c = 0; c < GameForm.column; c++)
                Record.chessBoard[r * GameForm.column + c] = rowsFromTop[r][c] switch { 'x' => 1, 'p' => 3, _ => 0 };
        }
    }

    /// <summary>The board as shown by the cell widgets, in the notation of <see cref="SetBoard"/>.</summary>
    public string[] ShownBoard() =>
    [
        .. Enumerable.Range(0, GameForm.row).Select(r => new string([.. Enumerable.Range(0, GameForm.column).Select(c =>
        {
            var widget = Form.m_ChessBlockArr[r * GameForm.column + c]!;
            return widget.IsEmpty ? '.' : widget.BlockState == Block.State.Power ? 'p' : 'x';
        })])),
    ];

    /// <summary>The board as stored in the record, in the notation of <see cref="SetBoard"/>.</summary>
    public static string[] StoredBoard() =>
    [
        .. Enumerable.Range(0, GameForm.row).Select(r => new string([.. Enumerable.Range(0, GameForm.column).Select(c =>
            Record.chessBoard[r * GameForm.column + c] switch { 1 => 'x', 3 => 'p', 0 => '.', _ => '?' })])),
    ];

    /// <summary>Writes the hand (slots 0 to 2, null for empty) and optionally the store into the record, each as (type, rotation, power index).</summary>
    public static void SetHand((int Type, int Rotation, int Power)? slot0, (int Type, int Rotation, int Power)? slot1 = null,
        (int Type, int Rotation, int Power)? slot2 = null, (int Type, int Rotation, int Power)? store = null)
    {
        (int Type, int Rotation, int Power)?[] slots = [slot0, slot1, slot2, store];
        for (var i = 0; i < slots.Length; i++)
        {
            Record.toBeSelectedBoard[i] = slots[i] is { } piece ? piece.Type * 1000 + piece.Rotation : -1;
            Record.toBeSelectedBoardPowerIdx[i] = slots[i]?.Power ?? -1;
        }
    }

    public chessMan Piece(int slot) =>
        Form.toBeSelected.Children.Select(c => c.GameObject.GetComponent<chessMan>()!).Single(p => p.GameObject.Name == slot.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public int HandCount => Form.toBeSelected.ChildCount;

    /// <summary>
    /// Presses a piece (holding it past the tap time in rotate mode), drags it so that its anchor cell (its largest
    /// local index) comes over a layer point, and optionally releases it there.
    /// </summary>
    public void DragAnchorTo(chessMan piece, Vector2 layerPoint, bool release = true)
    {
        var start = ScreenOf(piece.Transform.Position);
        Host.Press(start);
        if (Form.isShowingRotatingMarks) Host.StepSeconds(chessMan.TapSeconds);
        Host.Step();
        Host.Move(start + new Vector2(0f, 40f));
        Host.Step();
        var anchorWorld = Form.dragingLayer.TransformPoint(new Vector3(piece.GetMaxBlockAPos(), 0f));
        var targetWorld = Form.dragingLayer.TransformPoint(new Vector3(layerPoint, 0f));
        var pointer = start + new Vector2(0f, 40f) + (ScreenOf(targetWorld) - ScreenOf(anchorWorld));
        Host.Move((start + pointer) / 2f);
        Host.Step();
        Host.Move(pointer);
        Host.Step();
        if (!release) return;
        Host.Release(pointer);
        Host.Step();
    }

    /// <summary>Drags a piece so that its anchor cell lands on a board cell.</summary>
    public void DragAnchorTo(chessMan piece, int row, int column, bool release = true) =>
        DragAnchorTo(piece, BoardGeometry.CellCentre(row * GameForm.column + column), release);

    /// <summary>Drags a piece into the store's drop zone.</summary>
    public void DragToStore(chessMan piece) => DragAnchorTo(piece, GameFormTemplate.StorePosition);

    /// <summary>Presses and releases a piece within one frame: no drag can start.</summary>
    public void QuickTap(chessMan piece)
    {
        var point = ScreenOf(piece.Transform.Position);
        Host.Press(point);
        Host.Release(point);
        Host.Step();
    }

    /// <summary>Presses a piece for <paramref name="seconds"/>, then releases it where it was pressed.</summary>
    public void Hold(chessMan piece, float seconds)
    {
        var point = ScreenOf(piece.Transform.Position);
        Host.Press(point);
        Host.StepSeconds(seconds);
        Host.Release(point);
        Host.Step();
    }

    /// <summary>The rank-up form's template address (the form of the online leaderboard's work).</summary>
    public const string RankUpFormAddress = "001/Forms/RankUpForm";

    /// <summary>The leaderboard's template address.</summary>
    public const string RankFormAddress = "001/Forms/RankForm";

    /// <summary>Puts a form that only opens and closes at a template address, in place of what is there.</summary>
    public void StubForm(string address) =>
        AssetSystem.Of(Host.Runtime).RegisterTemplate(address, new Services.StubFormTemplate(address[(address.LastIndexOf('/') + 1)..]));

    /// <summary>The ads shown so far, by format.</summary>
    public List<AdFormat> AdsShown { get; } = [];

    /// <summary>Consent given, the ad service started and one ad of each format ready; every shown ad is counted in <see cref="AdsShown"/>.</summary>
    public void StartAds()
    {
        var ads = SdkLink.OfApp.Ads;
        var scripted = ads.Presenter;
        ads.Presenter = new CountingPresenter(scripted, AdsShown);
        XX.App.Prefs.SetInt(XX.Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        XX.App.Ad.Load();
        Host.StepUntil(() => MaxComponent.instance.IsRewardAdReady() && MaxComponent.instance.IsInterAdReady(), 600);
    }

    private sealed class CountingPresenter(IAdPresenter inner, List<AdFormat> shown) : IAdPresenter
    {
        public void Present(AdPresentation presentation)
        {
            shown.Add(presentation.Unit.Format);
            inner.Present(presentation);
        }
    }

    /// <summary>Taps a prop button (Rotate, Refresh or bomb) and steps past its click.</summary>
    public void TapProp(RewardModel.Type prop) => App.TapButton(Form.propCtrl.Transform.Path + "/" + prop switch
    {
        RewardModel.Type.PropRotate => "propRotate",
        RewardModel.Type.PropRefresh => "propRefresh",
        _ => "propBoom",
    });

    /// <summary>Presses the bomb where it rests, drags it so that it lies over a layer point, and optionally lets it go there; returns the pointer's place.</summary>
    public Vector2 DragBombTo(Vector2 layerPoint, bool release = true)
    {
        var bomb = Form.boomMgr.m_Boom;
        var start = ScreenOf(bomb.Transform.Position);
        Host.Press(start);
        Host.Step();
        var target = Form.boomMgr.Transform.TransformPoint(new Vector3(layerPoint, 0f));
        var pointer = start + (ScreenOf(target) - ScreenOf(bomb.Transform.Position));
        Host.Move((start + pointer) / 2f);
        Host.Step();
        Host.Move(pointer);
        Host.Step();
        if (!release) return pointer;
        Host.Release(pointer);
        Host.Step();
        return pointer;
    }

    /// <summary>Presses the bomb where it rests and lets it go there, without a move.</summary>
    public void TapBomb()
    {
        var point = ScreenOf(Form.boomMgr.m_Boom.Transform.Position);
        Host.Press(point);
        Host.Step();
        Host.Release(point);
        Host.Step();
    }

    /// <summary>Taps a button of an open form by its object name (a path under the form's root) and steps past its click.</summary>
    public void TapFormButton(UIFormBase form, string path) => App.TapButton(form.Transform.Path + "/" + path);

    /// <summary>When the power bar's chest shows, claims it for free when it offers that, else gives it up (its close and the prompt's close), and steps until it has gone.</summary>
    public void TakeChest()
    {
        Host.Step(2);
        if (XX.App.UI.GetForm<GetCupForm>(Constant.UIForm.GetCupForm) is not { } chest) return;
        Host.StepSeconds(UIFormBase.OpenDuration);
        if (chest.m_FreeBtn.ActiveInHierarchy) TapFormButton(chest, "frame/buttons/btnFree");
        else
        {
            TapFormButton(chest, "frame/btnClose");
            Host.StepUntil(() => XX.App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);
            Host.StepSeconds(UIFormBase.OpenDuration);
            App.TapButton(FormsApp.MainGroup + "/MessageForm(Clone)/frame/btnClose");
        }
        Host.StepUntil(() => !XX.App.UI.IsExists(Constant.UIForm.GetCupForm), 300);
        App.StepPastCloseAnimation();
    }

    private static Vector2 ScreenOf(Vector3 world) => RectTransformUtility.WorldToScreenPoint(XX.App.UI.UICamera, world);

    /// <summary>The sounds started so far, by clip name.</summary>
    public IReadOnlyList<string> Sounds => Host.SilentAudio.EffectsPlayed;

    /// <summary>Collects what is dispatched on an event id.</summary>
    public static List<object?> Capture(ushort eventId)
    {
        var seen = new List<object?>();
        XX.App.Event.commonEvent.AddEventListener(eventId, seen.Add);
        return seen;
    }

    public void Dispose() => App.Dispose();
}
