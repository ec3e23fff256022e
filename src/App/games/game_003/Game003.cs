using System.Numerics;
using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's registration: its forms and pooled templates, its records' store and outlets on the app's
/// services, its configuration read before the launch form, its attribution tokens and the development opener
/// of its forms (3xxx). Its records are held by <see cref="Game003Data"/>, which the data managers load.
/// </summary>
public sealed class Game003 : GameRegistration
{
    public override int GameId => 3;

    public override StartCard Card { get; } = new("GameName.003", "003/UIRes/gameIcon.png");

    public override System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver JsonTypes => Game003JsonContext.Default;

    public override IEnumerable<(string Address, ObjectTemplate Template)> FormTemplates(AssetSystem assets) =>
    [
        (GameFormTemplate.Address, new GameFormTemplate(assets)),
        (LoadFormTemplate.Address, new LoadFormTemplate(assets)),
        (LoadingFormTemplate.Address, new LoadingFormTemplate(assets)),
        (ErrorFormTemplate.Address, new ErrorFormTemplate(assets)),
        (ItemAnimaFormTemplate.Address, new ItemAnimaFormTemplate(assets)),
        (SelectFormTemplate.Address, new SelectFormTemplate(assets)),
        (PauseFormTemplate.Address, new PauseFormTemplate(assets)),
        (ConfirmFormTemplate.Address, new ConfirmFormTemplate(assets)),
        (CoinShortageFormTemplate.Address, new CoinShortageFormTemplate(assets)),
        (AdBreakFormTemplate.Address, new AdBreakFormTemplate(assets)),
        (ReliveFormTemplate.Address, new ReliveFormTemplate(assets)),
        (ResultFormTemplate.Address, new ResultFormTemplate(assets)),
        (FirstMergeFormTemplate.Address, new FirstMergeFormTemplate(assets)),
        (RepeatMergeFormTemplate.Address, new RepeatMergeFormTemplate(assets)),
        (UnlockBlockFormTemplate.Address, new UnlockBlockFormTemplate(assets)),
        (RemoveBlockFormTemplate.Address, new RemoveBlockFormTemplate(assets)),
        (NextGoalFormTemplate.Address, new NextGoalFormTemplate(assets)),
        (GuideFinishFormTemplate.Address, new GuideFinishFormTemplate(assets)),
        (MenuFormTemplate.Address, new MenuFormTemplate(assets)),
        (SignFormTemplate.Address, new SignFormTemplate(assets)),
        (DrawFormTemplate.Address, new DrawFormTemplate(assets)),
        (RewardFormTemplate.Address, new RewardFormTemplate(assets)),
        (RankFormTemplate.Address, new RankFormTemplate(assets)),
        (InfoFormTemplate.Address, new InfoFormTemplate(assets)),
        (NicknameFormTemplate.Address, new NicknameFormTemplate(assets)),
        (SettingFormTemplate.Address, new SettingFormTemplate(assets)),
        (VoteFormTemplate.Address, new VoteFormTemplate(assets)),
    ];

    public override IEnumerable<(string Address, ObjectTemplate Template)> PooledTemplates(AssetSystem assets) =>
    [
        (BlockTemplate.Address, new BlockTemplate(assets)),
        (MergeStreakTemplate.Address, new MergeStreakTemplate(assets)),
        (StarTemplate.Address, new StarTemplate(assets)),
        ("003/Prefabs/coinItem", new FlyingIconTemplate(assets, "coinItem", "UI/Icons/coin.png", new Vector2(96f, 96f))),
        (PropItemTemplate.Address, new PropItemTemplate(assets)),
        (RankItemTemplate.Address, new RankItemTemplate(assets)),
        ("003/Prefabs/hammerEft", new EffectTemplate("hammerEft", "boom", EffectColours.BoomOrange, 0.6f, new Vector2(360f, 360f), playsByItself: false)),
    ];

    /// <summary>The records are saved in the preference store and report through the app's services; the SDK facade's leaderboard is the game server's.</summary>
    public override void Attach()
    {
        Game003Data.instance.store = new PreferenceGame003Store(App.Prefs);
        Game003Data.instance.outlets = new AppGame003Outlets();
        SdkLink.OfApp.Leaderboard = new GameServerLeaderboard();
    }

    /// <summary>Reads the configuration at once (the cache, else the shipped file; see <see cref="GameConfig_003"/>).</summary>
    public override void LoadConfiguration(BaseAction onReady)
    {
        GameConfig_003.Load();
        onReady();
    }

    public override string? AttributionTokenOf(string eventKey) => Constant.AdjustEventCode.TokenOf(eventKey);

    public override bool OwnsForm(int formId) => formId is >= 3000 and < 4000;

    /// <summary>Its configuration and records first, the launch screen away, then the form (a form of a round over the play screen, see <see cref="DevFormOpener"/>).</summary>
    public override void OpenDirect(int formId)
    {
        if (!GameConfig_003.Load()) App.Engine.Log.Error("the merge game's configuration did not load");
        App.Data.UserData.Load();
        App.Data.GameData.Load();
        App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        DevFormOpener.Open(formId);
    }
}
