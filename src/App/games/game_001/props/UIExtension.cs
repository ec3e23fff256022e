using XX;

namespace Game_001;

/// <summary>The block puzzle's form helpers.</summary>
public static class UIExtension
{
    /// <summary>
    /// Opens the reward form 415 with a pooled parameter record (reward type, count, buy mode), which goes back to the
    /// pool once the form has opened: buy mode sells one prop, chest mode offers the power bar's chest.
    /// </summary>
    public static void ShowGetCupForm(this UIComponent ui, RewardModel.Type type, int count, bool buyMode)
    {
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.Reset();
        args.IntParam1 = (int)type;
        args.IntParam2 = count;
        args.BoolParam1 = buyMode;
        ui.OpenUIForm(Constant.UIForm.GetCupForm, args, _ => App.Pool.EnqueueClassObject(args));
    }
}
