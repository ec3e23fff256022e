namespace XX;

/// <summary>The version check: there is nothing to download or compare, so it moves on to PreLoad inside its entry.</summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    public override void OnEnter()
    {
        App.Log(LogCategory.Procedure, "检查更新流程");
        ChangeState(ProcedureState.PreLoad);
    }
}
