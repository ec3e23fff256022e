using System.Numerics;
using Engine;
using XX;

namespace Game_003;

public sealed partial class GameForm
{
    /// <summary>The explosion's clip.</summary>
    public const string BoomClip = "boom";

    /// <summary>The combo banner by combo count: the word clip, its sound; 8 and more share the last row.</summary>
    public static (string word, int audio) ComboBanner(int combo) => Math.Min(combo, 8) switch
    {
        3 => ("good", Constant.Audio.Combo_1),
        4 => ("great", Constant.Audio.Combo_2),
        5 => ("amazing", Constant.Audio.Combo_3),
        6 => ("perfect", Constant.Audio.Combo_4),
        7 => ("awesome", Constant.Audio.Combo_5),
        _ => ("fantastic", Constant.Audio.Combo_6),
    };

    /// <summary>The key of a banner word's text: this and the word's clip name.</summary>
    public const string ComboWordKey = "003_combo_";

    /// <summary>The count's clip beside the word: "combo" and the combo, 3 to 8 (8 for every combo above).</summary>
    public static string ComboCountClip(int combo) => "combo" + Math.Min(combo, 8).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The gold a combo pays: none below 4, then one more per combo, at most 5.</summary>
    public static int ComboGold(int combo) => combo < 4 ? 0 : Math.Min(combo - 3, 5);

    private void OnOperateEnd()
    {
        ReconcileViews();
        UpdateBlockNameAndID();
        RefreshPropShow();
        if (Round.combo < 3) GameMgr.ShowPopForm();
        else PlayComboEft();
    }

    private void PlayComboEft()
    {
        var combo = Round.combo;
        Round.combo = 0;
        comboGo.SetActive(true);
        var gold = ComboGold(combo);
        if (gold > 0)
            App.Time.SetTimeOut(1f, () => Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, gold, null)));
        var (word, audio) = ComboBanner(combo);
        App.Audio.PlayAudio(audio);
        comboWord.Value = App.Localization.GetString(ComboWordKey + word) ?? word;
        comboNum.Value = "x" + Math.Min(combo, 8);
        comboAnima.AnimationState.ClearTrack();
        comboAnima.AnimationState.Complete -= OnComboComplete;
        comboAnima.AnimationState.Complete += OnComboComplete;
        comboNumAnima.AnimationState.ClearTrack();
        comboNumAnima.AnimationState.SetAnimation(ComboCountClip(combo), false);
        if (!comboAnima.AnimationState.SetAnimation(word, false)) OnComboComplete(word);
        GameMgr.ShowPopForm();
    }

    private void OnComboComplete(string clip)
    {
        comboAnima.AnimationState.Complete -= OnComboComplete;
        comboGo.SetActive(false);
        var call = comboAnimaCall;
        comboAnimaCall = null;
        call?.Invoke();
    }

    /// <summary>Clears rows 1 to n after game over: the views shake, go back to the pool after 1 s and the round goes on.</summary>
    private void Relive(int rows)
    {
        ShowReliveBanner(rows);
        var collected = new List<GameObject>();
        for (var r = 1; r <= rows && r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                if (blockGoList[r, c] is not { } view) continue;
                collected.Add(view);
                blockGoList[r, c] = null;
                GameDataUtil.SetBlockData(r, c, 0);
            }
        GameDataUtil.Save();
        foreach (var view in collected) GameUtil.Shake(view, 0.95f, null);
        App.Time.SetTimeOut(1f, () =>
        {
            foreach (var view in collected) Despawn(view);
            App.Audio.PlayAudio(Constant.Audio.Hammer);
            relivePanel.SetActive(false);
            GameMgr.SetGameSate(GameState.Idle);
        });
    }

    /// <summary>The banner over the rows a relive clears: 630 by (120 n + 2), centred on row n / 2 + 1, reading "-n".</summary>
    private void ShowReliveBanner(int rows)
    {
        relivePanel.SetActive(true);
        if (Find(relivePanel, "bg")?.RectTransform is { } bg) bg.SizeDelta = new Vector2(630f, 120f * rows + 2f);
        var anchor = GameDataUtil.GetBlockPos(rows / 2 + 1, 2);
        relivePanel.Transform.LocalPosition = anchor;
        if (Find(relivePanel, "icon") is { } icon) icon.Transform.LocalScale = new Vector3(rows, rows, 1f);
        if (Find<Engine.UI.Text>(relivePanel, "icon/num") is { } num) num.Value = "-" + rows.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The operation's highest merged block doubles (from 512 on, below the game's highest) and may merge on.</summary>
    private void DoubleMaxBlock()
    {
        if (Round.maxPow < 9 || Round.maxPow >= GameConfig_003.Current.maxPow) return;
        GameMgr.SetGameSate(GameState.Operate);
        var point = GameMgr.GetOperateMaxMergeBlock();
        int r = point / 10, c = point % 10;
        RefreshHighestEffect([point]);
        var pow = GameDataUtil.GetBlockData(r, c) + 1;
        GameDataUtil.SetBlockData(r, c, pow);
        Round.maxPow = pow;
        GameDataUtil.Save();
        if (FindBlockById(point) is { IsDestroyed: false } view) GameUtil.Shake(view, 1f, () => RefreshBlockWithAnima(view, pow));
        App.Time.SetTimeOut(1.2f, () => Guarded("the doubling's operation", () =>
        {
            GameMgr.OperateStart();
            GameMgr.CountMerge(pow);
            GameMgr.UpdatePointerList(r, c);
            GameMgr.CheckCanMerge();
            GameMgr.ProcedureOpreate();
        }));
    }

    /// <summary>Every block of a retired power explodes; the launcher draws anew when it shows that power; the gaps then close.</summary>
    private void RemoveAllBlockByPow(int pow)
    {
        if (pow <= 0 || pow > GameConfig_003.Current.maxPow) return;
        GameMgr.SetGameSate(GameState.Operate);
        var points = new List<int>();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                if (GameDataUtil.GetBlockData(r, c) == pow) points.Add(GameUtil.ConvertPointToId(r, c));
        if (Round.launchPow == pow)
        {
            GameMgr.RandomLaunchPow();
            RefreshLaunchItem(true);
        }
        if (points.Count == 0)
        {
            GameMgr.SetGameSate(GameState.Idle);
            return;
        }
        foreach (var point in points)
        {
            int r = point / 10, c = point % 10;
            GameDataUtil.SetBlockData(r, c, 0);
            var view = blockGoList[r, c];
            blockGoList[r, c] = null;
            if (view is not { IsDestroyed: false }) continue;
            AnimaUtil.ShakePos(view, 0.5f, false, () =>
            {
                Explode(view.Transform.LocalPosition);
                Despawn(view);
            });
        }
        GameDataUtil.Save();
        App.Time.SetTimeOut(0.5f, () => App.Audio.PlayAudio(Constant.Audio.RemoveSfx));
        App.Time.SetTimeOut(1f, () => Guarded("the removal's operation", () =>
        {
            GameMgr.OperateStart();
            GameMgr.CheckCanMove();
            GameMgr.ProcedureOpreate();
        }));
    }

    private void Explode(Vector3 at)
    {
        App.Pool.GameObjectSpawn(Constant.PrefabId.hammerEft, effect =>
        {
            if (effect is null) return;
            effect.SetParent(effectContent_upper.Transform, false);
            effect.LocalPosition = at;
            effect.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            effect.GameObject.SetActive(true);
            if (effect.GameObject.GetComponent<SpineCtrl>() is { } control) control.PlayAni(BoomClip, false, 0f, null, 0f, Color.Clear);
            App.Time.SetTimeOut(0.95f, () => Despawn(effect.GameObject));
        });
    }

    /// <summary>
    /// A new round: the old one ends in the record, the board's views go and the start-block choice opens. During
    /// the tutorial the current step starts again on its own board instead.
    /// </summary>
    private void RestartGame()
    {
        GameMgr.DestoryRoundData();
        GameDataUtil.InitRoundData();
        GameMgr.SetLaunchPow(1);
        RefreshPropShow();
        RefreshRoundScore(BigInteger.Zero);
        DestoryRoundData();
        if (UserDataUtil.isGuideModel)
        {
            StartGuideRound();
            return;
        }
        RefreshLaunchItem(false);
        GameMgr.SetGameSate(GameState.SelectDiff);
        App.UI.OpenUIForm(Constant.UIForm.SelectForm);
    }

    /// <summary>Every view and star goes back to the pool; the round record is left to the sender.</summary>
    private void DestoryRoundData()
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                Despawn(blockGoList[r, c]);
                blockGoList[r, c] = null;
            }
        foreach (var star in highestEffectList) Despawn(star);
        highestEffectList.Clear();
    }
}
