using XX;

namespace Game_004;

/// <summary>
/// The waits a tutorial step is made of: at once, for one game event (its handler leaves the bus at its first call,
/// does the step's extra action and goes on once; the form can drop it), or for the play form's entry animation
/// (at once when it has already ended since the level was built, so the tutorial goes on whichever comes first).
/// </summary>
public static class GuideWaits
{
    public static void AtOnce(GuideForm form, BaseAction next) => next();

    public static BaseAction<GuideForm, BaseAction> For(ushort eventId, BaseAction? then = null) => (form, next) => form.Wait(eventId, () =>
    {
        then?.Invoke();
        next();
    });

    public static BaseAction<GuideForm, BaseAction> ForEnterAnimation(BaseAction then) => (form, next) =>
    {
        if (form.PlayForm is { EnterAniCompleted: true })
        {
            then();
            next();
            return;
        }
        For(Constant.EventId.EnterAniCompleted, then)(form, next);
    };
}
