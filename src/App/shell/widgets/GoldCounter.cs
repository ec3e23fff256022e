using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

/// <summary>
/// Builds the gold counter of a game's information bar: a pill "goldInfo" of the game's colour holding the coin the
/// bursts start from, the counting gold "txtGold" and the green add button "btnAdd" with its red dot; only the add
/// button takes taps. The parts inside are sized by the pill's height and placed from its ends.
/// </summary>
internal static class GoldCounter
{
    public static readonly Color AddGreen = Color.FromBytes(0x3C, 0xC8, 0x5A);
    public static readonly Color RedDot = Color.FromBytes(0xF2, 0x4E, 0x5A);

    public static GoldInfoUI Build(FormLook look, Transform parent, Vector2 position, Vector2 size, Color pill, Color ink)
    {
        var counter = look.Panel(parent, "goldInfo", position, size, "UI/Shapes/pill.png");
        counter.Color = pill;
        counter.RaycastTarget = false;
        var height = size.Y;
        var coinSize = height - 20f;
        var coin = look.Icon(counter.Transform, "coin", "coin", new Vector2(-size.X / 2f + 40f, 0f), new Vector2(coinSize, coinSize), Color.White);
        var number = look.Label(counter.Transform, "txtGold", Vector2.Zero, new Vector2(150f, 80f), FormLook.BodySize, ink, bold: true, "0");
        var addSize = height - 24f;
        var add = look.PlainButton(counter.Transform, "btnAdd", FormLook.CircleSprite, new Vector2(size.X / 2f - 38f, 0f), new Vector2(addSize, addSize));
        ((Image)add.TargetGraphic!).Color = AddGreen;
        look.Icon(add.Transform, "icon", "plus", Vector2.Zero, new Vector2(height / 2f, height / 2f), Color.White);
        var dotAt = (height - 44f) / 2f;
        var dotSize = (height - 8f) / 4f;
        var redPoint = FormLook.Rect(add.Transform, "redPoint", new Vector2(dotAt, dotAt), new Vector2(dotSize, dotSize)).GameObject.AddComponent<Image>();
        redPoint.Sprite = look.Sprite(FormLook.CircleSprite);
        redPoint.Color = RedDot;
        redPoint.RaycastTarget = false;
        var burst = counter.GameObject.AddComponent<MulGoldAni>();
        burst.m_GoldTemp = coin.GameObject;
        var gold = counter.GameObject.AddComponent<GoldInfoUI>();
        gold.m_TxtGold = number.GameObject.AddComponent<AutoNumberAnimation>();
        gold.m_MulGoldAni = burst;
        gold.m_BtnAddRedPoint = redPoint.GameObject;
        gold.m_BtnAdd = add;
        return gold;
    }
}
