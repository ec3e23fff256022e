/*
 * Builds the prop bar's objects and hands back the PropCtrl that runs them. Build makes a button
 * and a hidden flying icon for each row of s_Props, then wires both sets into PropCtrl by index.
 * Button assembles one pill and its PropBtn, using the child names that PropCtrl and PropBtn look
 * up in their Awake.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The prop bar's part of the play screen's tree, under the hand: three navy pills (Rotate, Refresh, bomb), each with
/// its prop picture (the "icon" that gained props fly to), its count, the green "+" badge, the floating label and a
/// gold ring for its selected look; and the three flying icon templates, hidden.
/// </summary>
internal sealed class PropBarBuilder(AssetSystem assets, FormLook look)
{
    /// <summary>
    /// The order is a contract: Build wires index 0 as Rotate, 1 as Refresh and 2 as the bomb, so
    /// reordering rows here would give a button another prop's handler and count.
    /// </summary>
    private static readonly (RewardModel.Type Prop, string Name)[] s_Props =
        [(RewardModel.Type.PropRotate, "propRotate"), (RewardModel.Type.PropRefresh, "propRefresh"), (RewardModel.Type.PropBoom, "propBoom")];

    public PropCtrl Build(RectTransform content)
    {
        var bar = FormLook.Rect(content, "propBar", Vector2.Zero, Vector2.Zero);
        var buttons = new PropBtn[s_Props.Length];
        var flyTemplates = new Transform[s_Props.Length];
        for (var i = 0; i < s_Props.Length; i++)
        {
            var (prop, name) = s_Props[i];
            buttons[i] = Button(bar, name, prop);
            var fly = GameFormTemplate.Picture(assets, bar, name + "Fly", Vector2.Zero, new Vector2(72f, 72f), Game001Look.PropSprite(prop), Color.White);
            fly.PreserveAspect = true;
            // Only a template: PropCtrl.FlyIcon spawns from it and activates each spawned icon
            // itself.
            fly.GameObject.SetActive(false);
            flyTemplates[i] = fly.Transform;
        }
        // PropCtrl.Awake searches the three buttons for their icons, so the button fields must be
        // set before it runs.
        var ctrl = bar.GameObject.AddComponent<PropCtrl>();
        (ctrl.propBtnRotate, ctrl.propBtnRefresh, ctrl.propBtnBoom) = (buttons[0], buttons[1], buttons[2]);
        (ctrl.propRotatePrefab, ctrl.propRefreshPrefab, ctrl.propBoomPrefab) = (flyTemplates[0], flyTemplates[1], flyTemplates[2]);
        return ctrl;
    }

    private PropBtn Button(Transform bar, string name, RewardModel.Type prop)
    {
        var size = GameFormTemplate.PropButtonSize;
        // 14 units larger than the pill in both directions, so 7 show on each side;
        // PropBtn.SetSelected switches it.
        var ring = look.Panel(bar, name + "Ring", GameFormTemplate.PropButtonPosition(prop), size + new Vector2(14f, 14f), "UI/Shapes/rounded_outline.png");
        ring.Color = Game001Look.Gold;
        ring.RaycastTarget = false;
        var button = look.PlainButton(bar, name, "UI/Shapes/pill.png", GameFormTemplate.PropButtonPosition(prop), size);
        ((Image)button.TargetGraphic!).Color = Game001Look.PropFace;
        var icon = GameFormTemplate.Picture(assets, button.Transform, PropCtrl.IconName, new Vector2(-size.X / 2f + 44f, 2f), new Vector2(70f, 70f), Game001Look.PropSprite(prop), Color.White);
        icon.PreserveAspect = true;
        var count = look.Label(button.Transform, "txtCount", new Vector2(40f, 0f), new Vector2(84f, 56f), 32, Game001Look.Ink, bold: true);
        // Centred 10 units inside the pill's top right corner, so the 40-unit badge overhangs both
        // edges by 10.
        var add = GameFormTemplate.Picture(assets, button.Transform, PropBtn.AddName, new Vector2(size.X / 2f - 10f, size.Y / 2f - 10f), new Vector2(40f, 40f), FormLook.CircleSprite, Game001Look.AddGreen);
        look.Icon(add.Transform, "plus", "plus", Vector2.Zero, new Vector2(30f, 30f), Color.White);
        var hud = look.Label(button.Transform, PropBtn.HudName, Vector2.Zero, new Vector2(160f, 50f), 34, Game001Look.Gold, bold: true);
        // Transparent until PropBtn.ShowHUD fades it in.
        hud.Color = hud.Color with { A = 0f };
        var propButton = button.GameObject.AddComponent<PropBtn>();
        propButton.m_TxtCount = count;
        propButton.m_SelectedShowObjs = [ring.GameObject];
        return propButton;
    }
}
