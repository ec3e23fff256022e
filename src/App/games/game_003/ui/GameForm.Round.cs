using System.Numerics;
using Engine;
using XX;

namespace Game_003;

public sealed partial class GameForm
{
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
        comboWord.Value = word;
        comboNum.Value = "x" + Math.Min(combo, 8);
        comboAnima.AnimationState.ClearTrack();
        comboAnima.AnimationState.Complete -= OnComboComplete;
        comboAnima.AnimationState.Complete += OnComboComplete;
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
            GameMgr.SetGameSate(GameState.Idle);
        });
    }

    private void RestartGame()
    {
        GameMgr.DestoryRoundData();
        InMemoryRound.StartNewRound();
        RefreshPropShow();
        RefreshRoundScore(BigInteger.Zero);
        DestoryRoundData();
        RefreshLaunchItem(false);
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
