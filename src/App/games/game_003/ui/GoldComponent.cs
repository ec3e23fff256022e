using Engine;
using XX;

namespace Game_003;

/// <summary>
/// Sits on a gold icon of the merge game's forms: a tap opens the gold shortage form (no argument; while that form
/// is not in the build, the not-available toast), and while the icon is shown it is one of the reward overlay's
/// targets for flying coins (30018 when shown, 30019 when hidden).
/// An icon shown before the overlay is open announces itself once the overlay is there, so its first coins are
/// not lost to the overlay's own counter.
/// </summary>
public sealed class GoldComponent : Behaviour
{
    private bool m_announced;

    protected override void Awake() =>
        EventTriggerListener.Get(GameObject).onClick = _ => UIFormOpening.OpenOrTell(Constant.UIForm.CoinShortageForm);

    protected override void OnEnable()
    {
        m_announced = false;
        Announce();
    }

    protected override void Update()
    {
        if (!m_announced) Announce();
    }

    protected override void OnDisable()
    {
        if (!m_announced) return;
        m_announced = false;
        Game003Events.Dispatch(Constant.EventId.RemoveGoldComponent, GameObject);
    }

    private void Announce()
    {
        if (App.UI?.GetForm<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm) is not { IsListening: true }) return;
        m_announced = true;
        Game003Events.Dispatch(Constant.EventId.RegistGoldComponent, GameObject);
    }
}
