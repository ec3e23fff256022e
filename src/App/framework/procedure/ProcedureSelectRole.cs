namespace XX;

/// <summary>Only logs; no transition of the start-up leads here (the sample scene changes procedures by hand).</summary>
public sealed class ProcedureSelectRole : ProcedureBase
{
    public override void OnEnter() => App.Log(LogCategory.Procedure, "进入选择角色流程");
}
