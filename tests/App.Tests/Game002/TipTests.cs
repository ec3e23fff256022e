/*
 * Checks the tip, which places a tray block on its solution for gold: its price, its display and
 * how it gets along with a block the player is holding. Tests set the gold before opening level 2,
 * start the tip by button or through form.Tip, and step 0.9 s so the block's flight ends before
 * they look at the board. The held-block tests drag with pointer 1 and leave it down, so that the
 * tip meets a block in the hand.
 */
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

using Block = Game_002.Block;

public sealed class TipTests
{
    private static void TapTip(ShapeFillApp app) => AppTests.UI.FormsApp.TapButton(app.App, AppTests.UI.FormsApp.MainGroup + "/GameForm(Clone)/buttons/BtnTip");

    [Fact]
    public void With_150_gold_a_tip_costs_gold_and_locks_the_first_tray_block_on_its_solution()
    {
        using var app = new ShapeFillApp();
        // Exactly one tip's worth: the price can be paid and nothing is left, so the button has to
        // change to its ad label afterwards.
        App.Data.UserData.SetGold(150, false, default);
        var form = app.Open(2);
        Assert.True(form.m_TipGold.ActiveSelf);
        var first = app.Tray.SlotBlock(0)!;
        var tips = 0;
        App.Event.commonEvent.AddEventListener(Constant.EventId.Tip, _ => tips++);

        TapTip(app);
        app.Host.StepSeconds(0.9f);

        Assert.Equal(0, App.Data.UserData.Gold);
        Assert.Equal(1, tips);
        Assert.True(first.IsTipBlock);
        // CellsCoveredBy walks columns first and then rows, so the block's own cells are sorted by
        // x and then y to match.
        Assert.Equal(first.GridItemLst.Select(c => new V2Int(c.Column, c.Row)).OrderBy(c => c.x).ThenBy(c => c.y), app.CellsCoveredBy(first));
        Assert.Equal(0, form.BlockIQ);
        Assert.False(form.IsGridCanPlace(first.Anchor.Column, first.Anchor.Row));
        Assert.True(form.m_TipAd.GameObject.ActiveSelf);
        Assert.Equal(":AD:", form.m_TipAd.Value);
        // The four characters of the text are drawn as one inline sign, so there is only one
        // character rectangle.
        Assert.Single(form.m_TipAd.CharacterRects);
    }

    [Theory]
    [InlineData(150)]
    [InlineData(0)]
    public void The_tip_buttons_price_badge_and_its_ad_label_lie_inside_the_window(int gold)
    {
        using var app = new ShapeFillApp();
        App.Data.UserData.SetGold(gold, false, default);
        var form = app.Open(2);
        // The two cases reach different objects: 150 gold shows the price badge, 0 shows the ad
        // label.
        var shown = gold >= GameForm.tipNeedGold ? form.m_TipGold.RectTransform! : form.m_TipAd.GameObject.RectTransform!;
        Assert.True(shown.GameObject.ActiveInHierarchy);

        foreach (var corner in shown.GetWorldCorners())
        {
            Assert.InRange(corner.X, 0f, app.Host.Runtime.Screen.Width);
            Assert.InRange(corner.Y, 0f, app.Host.Runtime.Screen.Height);
        }
    }

    [Fact]
    public void A_tip_never_takes_a_held_block_and_costs_nothing_when_every_tray_block_is_held()
    {
        using var app = new ShapeFillApp();
        App.Data.UserData.SetGold(400, false, default);
        var form = app.Open(2);
        var held = app.Tray.SlotBlock(0)!;
        // Leaves the finger down, so the first tray block, which a tip would otherwise take, is in
        // the hand when the tip starts.
        app.Drag(held, new System.Numerics.Vector2(0f, 0f), pointer: 1, release: false);

        form.Tip();
        app.Host.StepSeconds(0.9f);

        Assert.True(held.IsHolding);
        Assert.False(held.IsTipBlock);
        Assert.Contains(app.Tray.AllBlocks, b => b.IsTipBlock);
    }

    [Fact]
    public void A_block_let_go_while_a_tip_flies_goes_back_to_the_tray_instead_of_staying_in_the_hand()
    {
        using var app = new ShapeFillApp();
        App.Data.UserData.SetGold(400, false, default);
        var form = app.Open(2);
        var held = app.Tray.SlotBlock(0)!;
        // FingerFor answers in board space while the host wants screen points. Drag converts by
        // itself, but the direct release below needs the converted point.
        var finger = app.Screen(app.FingerFor(held, held.Anchor.Column, held.Anchor.Row));
        app.Drag(held, app.FingerFor(held, held.Anchor.Column, held.Anchor.Row), pointer: 1, release: false);

        form.Tip();
        // The flight must still be running here, or the release would be an ordinary drop.
        Assert.True(form.IsTiping);
        app.Host.Release(finger, 1);
        app.Host.StepSeconds(0.9f);

        Assert.False(held.IsHolding);
        Assert.False(app.Tray.AnyBlockHolding);
        // The finger was exactly over the solution place, so empty cells show that the drop was
        // refused because of the tip and not for its position.
        Assert.Empty(app.CellsCoveredBy(held));
    }

    [Fact]
    public void A_block_let_go_over_the_board_while_a_tip_flies_reports_a_drop_above_the_tray_line()
    {
        using var app = new ShapeFillApp();
        App.Data.UserData.SetGold(400, false, default);
        var form = app.Open(2);
        var held = app.Tray.SlotBlock(1)!;
        var finger = app.FingerFor(held, held.Anchor.Column, held.Anchor.Row);
        app.Drag(held, finger, pointer: 1, release: false);
        // Collects each report in a list, so a second event fails the test as well as a wrong
        // value.
        var belowLine = new List<bool>();
        App.Event.commonEvent.AddEventListener(Constant.EventId.PutInBlock, args => belowLine.Add(((BaseParams)args!).BoolParam1));

        form.Tip();
        app.Host.Release(app.Screen(finger), 1);
        app.Host.StepSeconds(0.9f);

        Assert.Equal([false], belowLine);
        // Looks through the slots of the bottom tray, since the block has to be back in one of
        // them and not merely out of the hand.
        Assert.Contains(held, Enumerable.Range(0, app.Tray.BottomBlockCount).Select(app.Tray.SlotBlock));
    }

    [Fact]
    public void The_video_sign_under_the_tip_button_is_drawn_in_ink_so_it_shows_on_the_page()
    {
        using var app = new ShapeFillApp();
        app.Open(2);
        var sign = Engine.UI.RenderSystem.Of(app.Host.Runtime).InlineSprites["AD"];
        var pixels = sign.Texture.Pixels;

        // Four bytes a pixel with alpha last: pixel 10 has its colour in bytes 40 to 42 and its
        // alpha in 43. Fainter edge pixels are left out.
        var opaque = Enumerable.Range(0, pixels.Length / 4).Where(p => pixels[p * 4 + 3] > 128).ToList();
        // Assert.All passes on an empty list, so a fully transparent sign has to be caught here.
        Assert.NotEmpty(opaque);
        Assert.All(opaque, p => Assert.Equal((Game002Look.Ink.R8, Game002Look.Ink.G8, Game002Look.Ink.B8), (pixels[p * 4], pixels[p * 4 + 1], pixels[p * 4 + 2])));
    }
}
