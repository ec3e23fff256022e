/*
 * Runs a prop from the click on its button to its effect on the board. OnClickProp takes payment
 * if needed and opens the panel; OnSelectBlock collects the chosen points and starts Hammer or
 * Swap, while the back prop goes straight to BackStep. GameMgr.gameState guards the sequence:
 * Idle, UsingProp while choosing, DoProp while animating, then Operate for hammer and swap or Idle
 * again for back. The board data is changed and saved before the animation, and the views catch
 * up. A prop count of 0 during use marks a use paid for in gold.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The three props: the hammer smashes one block, the swap exchanges two, the back prop returns the block launched
/// last to the launcher. A prop with a count of 0 is bought for one use; a bought hammer or swap is refunded when
/// its panel is closed without acting.
/// </summary>
public sealed partial class GameForm
{
    /// <summary>
    /// AddMark names the child with this and RemoveMark finds it by the same name.
    /// </summary>
    public const string SelectMarkName = "select";

    /// <summary>
    /// A button's position here is its prop type for RefreshPropShow, while OnClickProp reads the
    /// type from the button's name, so the two must agree.
    /// </summary>
    public List<GameObject> propBtnList = [];
    public GameObject propUsingPanel = null!;

    /// <summary>
    /// Points chosen so far, in the order of tapping: one for the hammer, up to two for the swap.
    /// </summary>
    private List<int> propSelectList = [];
    /// <summary>
    /// Set by OnClickProp and valid while the panel is open; it decides what a tapped block means
    /// and which price a closed panel refunds.
    /// </summary>
    private int usingPropType;

    /// <summary>
    /// Indexed by prop type, so the order has to match the ItemType values of the props.
    /// </summary>
    private static readonly string[] s_propEventNames = ["smash", "swap", "withdraw"];

    private static List<PropData> Props => Game003Data.instance.userData.propData;

    private static int Price(int type) => GameConfig_003.Current.propPrice[type];

    /// <summary>Counts "x N" or, at 0, the price in gold; the back button dims while no launched block can be taken back.</summary>
    public void RefreshPropShow()
    {
        for (var i = 0; i < Props.Count && i < propBtnList.Count; i++)
        {
            var button = propBtnList[i];
            var count = Props[i].num;
            if (Find<Text>(button, "num") is { } num) num.Value = count > 0 ? "x" + count.ToString(CultureInfo.InvariantCulture) : "";
            Find(button, "gold")?.SetActive(count <= 0);
            if (Find<Text>(button, "gold/price") is { } price) price.Value = Price(i).ToString(CultureInfo.InvariantCulture);
        }
        // Dimming is only a sign to the player; the refusal itself is the launchBlockID test in
        // OnClickProp.
        if (propBtnList.Count > (int)ItemType.Back && propBtnList[(int)ItemType.Back].GetComponent<CanvasGroup>() is { } back)
            back.Alpha = Round.launchBlockID != 0 ? 1f : 0.5f;
    }

    private void OnClickProp(GameObject button)
    {
        // The type comes from the button's name, and the range test keeps it within the three
        // event names and the price lookups that follow.
        if (GameMgr.gameState != GameState.Idle || UserDataUtil.isGuideModel || !int.TryParse(button.Name, out var type) || type is < 0 or > 2) return;
        usingPropType = type;
        Outlets.LogEvent($"palypage_{s_propEventNames[type]}_click");
        if (type == (int)ItemType.Back)
        {
            // Back needs no target, so it skips the panel and handles its own payment in BackStep.
            if (Round.launchBlockID != 0) BackStep();
            return;
        }
        if (Props[type].num < 1)
        {
            // A failed payment leaves before the state or the panel changes. A successful one does
            // not raise the count, and the 0 that remains tells OnClosePropUsing to refund and
            // CountDownProp to take nothing.
            if (!UserDataUtil.DeductMoney(Price(type), $"palypage_{s_propEventNames[type]}_ad")) return;
            LogPropEvent(type, "buy");
        }
        GameMgr.SetGameSate(GameState.UsingProp);
        App.Audio.PlayAudio(Constant.Audio.UsingPropPanelOut);
        propUsingPanel.SetActive(true);
        if (Find<Image>(propUsingPanel, "content/bottomInfo/icon") is { } icon) GameUtil.SetPropImg(icon, (ItemType)type, null);
        var (name, detail) = type == (int)ItemType.Hammer
            ? ("003_prop_hammer_name", "003_prop_hammer_detail")
            : ("003_prop_exchange_name", "003_prop_exchange_detail");
        if (Find<Text>(propUsingPanel, "content/bottomInfo/title") is { } title) title.Value = App.Localization.GetString(name) ?? name;
        if (Find<Text>(propUsingPanel, "content/bottomInfo/descript") is { } descript) descript.Value = App.Localization.GetString(detail) ?? detail;
        SetBlocksSelectable(true);
    }

    /// <summary>
    /// Sends one name to both outlets, for example palypage_smash_use for type 0 and moment "use".
    /// </summary>
    private void LogPropEvent(int type, string moment)
    {
        var name = $"palypage_{s_propEventNames[type]}_{moment}";
        Outlets.LogEvent(name);
        Outlets.LogAttribution(name);
    }

    /// <summary>
    /// Turns tapping on or off for the views on the board, with an endless pulse while it is on. It
    /// kills the tweens on their transforms either way, so it has to run before a new animation
    /// starts on them, not after.
    /// </summary>
    private void SetBlocksSelectable(bool selectable)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                if (blockGoList[r, c] is not { IsDestroyed: false } view) continue;
                var tile = view.GetComponent<Image>();
                Tweens.KillTarget(view.Transform, complete: true);
                // A pulse may stop partway, so the scale is put back to full size before anything
                // else uses the view.
                view.Transform.LocalScale = Vector3.One;
                if (tile is not null) tile.RaycastTarget = selectable;
                if (!selectable) continue;
                EventTriggerListener.Get(view).onClick = OnSelectBlock;
                view.Transform.TweenPunchScale(new Vector3(-0.05f, -0.05f, -0.1f), 0.5f, 1, 0f).SetLoops(-1);
            }
    }

    /// <summary>
    /// The tapped cell is read from the view's name, so names have to be kept in step with the grid
    /// whenever a view changes cell.
    /// </summary>
    private void OnSelectBlock(GameObject view)
    {
        if (GameMgr.gameState != GameState.UsingProp || !int.TryParse(view.Name, out var point)) return;
        App.Audio.PlayAudio(Constant.Audio.Select);
        if (usingPropType == (int)ItemType.Hammer)
        {
            propSelectList.Add(point);
            Hammer(point);
            return;
        }
        // Remove succeeds only if the point was already chosen, so a second tap takes the choice
        // back: 12, 12 leaves nothing chosen, while 12, 23 swaps the two.
        if (propSelectList.Remove(point))
        {
            RemoveMark(view);
            return;
        }
        propSelectList.Add(point);
        AddMark(view);
        if (propSelectList.Count == 2) Swap(propSelectList[0], propSelectList[1]);
    }

    private void AddMark(GameObject view)
    {
        var size = view.RectTransform?.SizeDelta.X ?? Game003Look.BlockSize;
        var mark = Game003Look.Image(view.Transform, SelectMarkName, Vector2.Zero, new Vector2(size, size), null, Color.White);
        // The picture may arrive after the mark was removed by a second tap or a swap, hence the
        // test in the callback.
        App.Resource.LoadAsset<Sprite>("003/UIRes/game/blockSelect.png", sprite => { if (!mark.IsDestroyed) mark.Sprite = sprite; });
    }

    /// <summary>
    /// Accepts a missing view or one without a mark, so callers need not check first.
    /// </summary>
    private static void RemoveMark(GameObject? view)
    {
        if (view is not null && Find(view, SelectMarkName) is { } mark) GameObject.Destroy(mark);
    }

    /// <summary>Leaves prop use without acting; a use bought for it goes back to the gold.</summary>
    public void OnClosePropUsing()
    {
        // Once a hammer or swap has begun the state is DoProp, so closing can no longer cancel or
        // refund it.
        if (GameMgr.gameState != GameState.UsingProp) return;
        EndPropUse();
        GameMgr.Resume();
        // An owned prop is counted down only when it acts, so its count is still at least 1 here.
        // With a count of 1 nothing is refunded; with 0 the opening click was paid for and the
        // price returns.
        if (Props[usingPropType].num == 0)
        {
            Game003Data.instance.userData.gold += Price(usingPropType);
            UserDataUtil.Save();
            Game003Events.Dispatch(Constant.EventId.RefreshGold);
        }
    }

    private void EndPropUse()
    {
        SetBlocksSelectable(false);
        // The marks go before the list is cleared, since the list is what says which views carry
        // one.
        foreach (var point in propSelectList) RemoveMark(FindBlockById(point));
        propSelectList.Clear();
        propUsingPanel.SetActive(false);
    }

    private void CountDownProp(int type)
    {
        // At 0 the use was bought with gold and there is nothing to take off, which also keeps the
        // count from going negative.
        if (Props[type].num <= 0) return;
        Props[type].num -= 1;
        UserDataUtil.Save();
        RefreshPropShow();
    }

    /// <summary>
    /// The hammer: the cell empties at once; a hammer scales in over the block (0.5 s), swings to 30 degrees (0.1 s)
    /// and strikes: the explosion goes off over the block and the block shakes for 1 s before it goes and the blocks
    /// below close the gap.
    /// </summary>
    private void Hammer(int point)
    {
        LogPropEvent((int)ItemType.Hammer, "use");
        CountDownProp((int)ItemType.Hammer);
        // Leaving UsingProp at once stops further taps and the close button from acting during the
        // animation.
        GameMgr.SetGameSate(GameState.DoProp);
        int r = point / 10, c = point % 10;
        // The save already lacks the block while its view is still shaking; the view and its grid
        // cell follow in HammerDone.
        GameDataUtil.SetBlockData(r, c, 0);
        GameDataUtil.Save();
        var view = FindBlockById(point);
        if (view is null || view.IsDestroyed)
        {
            // With no view to animate, the operation still has to start, or the state would stay
            // at DoProp.
            HammerDone(point, view);
            return;
        }
        SwingHammer(view, () =>
        {
            // The view can disappear during the swing; the strike is then skipped, but the gap is
            // still closed.
            if (view.IsDestroyed)
            {
                HammerDone(point, null);
                return;
            }
            Explode(view.Transform.LocalPosition);
            App.Audio.PlayAudio(Constant.Audio.Hammer);
            GameUtil.Shake(view, 1f, () => HammerDone(point, view));
        });
    }

    /// <summary>The name of the hammer object that swings over the chosen block.</summary>
    public const string HammerName = "Hammer";
    public const float HammerScaleIn = 0.5f;
    public const float HammerSwing = 0.1f;
    public const float HammerAngle = 30f;

    /// <summary>
    /// A "Hammer" picture under the prop panel, over the block and 0.75 of its width to the right, turning about its
    /// lower right corner: it scales in from nothing, then swings, then is gone as <paramref name="strike"/> runs.
    /// </summary>
    private void SwingHammer(GameObject block, Action strike)
    {
        // The hammer's size and offset scale with the block; BlockSize stands in when the view has
        // no rect.
        var width = block.RectTransform?.SizeDelta.X ?? Game003Look.BlockSize;
        var hammer = new GameObject(HammerName, rect: true, propUsingPanel.Transform);
        var rect = hammer.RectTransform!;
        rect.SizeDelta = new Vector2(width * 1.3f, width * 1.3f);
        rect.Pivot = new Vector2(1f, 0f);
        var image = hammer.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        // Hidden until its sprite has loaded, so no blank rectangle shows. The callback also copes
        // with a hammer that is already destroyed or a sprite that did not load.
        image.Enabled = false;
        GameUtil.SetPropImg(image, ItemType.Hammer, () => image.Enabled = !image.IsDestroyed && image.Sprite is not null);
        hammer.Transform.LocalScale = Vector3.One;
        // The block sits under another parent, so the hammer is placed by world position first and
        // then shifted sideways in the panel's own units.
        hammer.Transform.Position = block.Transform.Position;
        hammer.Transform.LocalPosition += new Vector3(0.75f * width, 0f, 0f);
        hammer.Transform.LocalScale = Vector3.Zero;
        // The swing starts when the scaling ends, so strike runs about 0.6 s after the call, with
        // the hammer already destroyed.
        hammer.Transform.TweenScale(1f, HammerScaleIn).OnComplete(() =>
            hammer.Transform.TweenLocalRotate(HammerAngle, HammerSwing).OnComplete(() =>
            {
                GameObject.Destroy(hammer);
                strike();
            }));
    }

    /// <summary>
    /// The common end of the hammer's paths, with or without a view. It clears the cell by point,
    /// so the grid matches the emptied board before GameMgr looks for moves.
    /// </summary>
    private void HammerDone(int point, GameObject? view)
    {
        SetBlocksSelectable(false);
        propSelectList.Clear();
        Despawn(view);
        blockGoList[point / 10, point % 10] = null;
        propUsingPanel.SetActive(false);
        GameMgr.SetGameSate(GameState.Operate);
        Guarded("the hammer's operation", () =>
        {
            GameMgr.OperateStart();
            // A smashed block leaves a gap, so this operation begins with moves; a swap leaves
            // none and begins with merges.
            GameMgr.CheckCanMove();
            GameMgr.ProcedureOpreate();
        });
    }

    private void Swap(int first, int second)
    {
        CountDownProp((int)ItemType.Swap);
        LogPropEvent((int)ItemType.Swap, "use");
        GameMgr.SetGameSate(GameState.DoProp);
        int r1 = first / 10, c1 = first % 10, r2 = second / 10, c2 = second % 10;
        // Both views are taken before the cells are exchanged, because the marks, the grid and the
        // animations below all need the original pair.
        var view1 = blockGoList[r1, c1];
        var view2 = blockGoList[r2, c2];
        RemoveMark(view1);
        RemoveMark(view2);
        var pow1 = GameDataUtil.GetBlockData(r1, c1);
        GameDataUtil.SetBlockData(r1, c1, GameDataUtil.GetBlockData(r2, c2));
        GameDataUtil.SetBlockData(r2, c2, pow1);
        GameDataUtil.Save();
        blockGoList[r1, c1] = view2;
        blockGoList[r2, c2] = view1;
        App.Audio.PlayAudio(Constant.Audio.Exchange);
        // Has to come before SwapInto: it kills the views' tweens and would cut off the shrinking.
        SetBlocksSelectable(false);
        SwapInto(view1, r2, c2);
        SwapInto(view2, r1, c1);
        // Shrinking and growing take 0.25 s each, so 0.6 s lets both views settle before the
        // operation may merge or move them.
        App.Time.SetTimeOut(0.6f, () =>
        {
            propSelectList.Clear();
            propUsingPanel.SetActive(false);
            GameMgr.SetGameSate(GameState.Operate);
            Guarded("the swap's operation", () =>
            {
                GameMgr.OperateStart();
                // Both exchanged cells are registered, since either block may have found a match
                // in its new place.
                GameMgr.UpdatePointerList(r1, c1);
                GameMgr.UpdatePointerList(r2, c2);
                GameMgr.CheckCanMerge();
                GameMgr.ProcedureOpreate();
            });
        });
    }

    /// <summary>
    /// The view jumps to its new cell while shrunk to nothing, so the blocks seem to trade places.
    /// It is renamed in the same step because OnSelectBlock reads the point from the name.
    /// </summary>
    private static void SwapInto(GameObject? view, int r, int c)
    {
        if (view is null || view.IsDestroyed) return;
        view.Transform.TweenScale(0f, 0.25f).OnComplete(() =>
        {
            view.Transform.LocalPosition = GameDataUtil.GetBlockPos(r, c);
            view.Name = GameUtil.ConvertPointToId(r, c).ToString(CultureInfo.InvariantCulture);
            view.Transform.TweenScale(1f, 0.25f);
        });
    }

    private void BackStep()
    {
        var type = (int)ItemType.Back;
        // Back acts as soon as it is paid for, so unlike the other two props it has no refund.
        if (Props[type].num <= 0)
        {
            if (!UserDataUtil.DeductMoney(Price(type), "palypage_withdraw_ad")) return;
            LogPropEvent(type, "buy");
        }
        else CountDownProp(type);
        LogPropEvent(type, "use");
        GameMgr.SetGameSate(GameState.DoProp);
        // Read before launchBlockID is reset below; the point locates both the board cell and the
        // view.
        var point = Round.launchBlockID;
        int r = point / 10, c = point % 10;
        var pow = GameDataUtil.GetBlockData(r, c);
        GameDataUtil.SetBlockData(r, c, 0);
        // The launcher gets the power now in the cell, and its previous block is replaced.
        Round.launchPow = pow;
        // With no launched block recorded, a second click on back does nothing and RefreshPropShow
        // below dims the button.
        Round.launchBlockID = 0;
        GameDataUtil.Save();
        App.Audio.PlayAudio(Constant.Audio.BackStep);
        var view = FindBlockById(point);
        blockGoList[r, c] = null;
        var launcherGroup = launchItem.GetComponent<CanvasGroup>();
        launcherGroup?.TweenFade(0f, 0.5f);
        if (view is { IsDestroyed: false })
        {
            Runtime.Log.Info("back to " + launchItem.Transform.Position);
            // Flies to the launcher's world position, in the same 0.5 s the launcher's old picture
            // takes to fade.
            view.Transform.TweenMove(launchItem.Transform.Position, 0.5f).OnComplete(() =>
            {
                Despawn(view);
                BackLanded(launcherGroup);
            });
        }
        else BackLanded(launcherGroup);
        RefreshPropShow();
        // The 0.6 s outlast the 0.5 s flight, so play resumes after the block has landed. Taking a
        // block back starts no operation, so the state goes straight to Idle.
        App.Time.SetTimeOut(0.6f, () => GameMgr.SetGameSate(GameState.Idle));
    }

    private void BackLanded(CanvasGroup? launcherGroup)
    {
        if (launcherGroup is not null)
        {
            // The fade is stopped before the alpha is restored, or a last step of it could dim the
            // launcher again.
            Tweens.KillTarget(launcherGroup);
            launcherGroup.Alpha = 1f;
        }
        // Redrawn only on landing, so the old picture fades out before the returned block appears
        // in its place.
        RefreshBlock(launchItem, Round.launchPow, null);
        AnimaUtil.Duang(launchItem, null);
    }
}
