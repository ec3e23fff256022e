namespace XX;

/// <summary>Only logs; no transition of the start-up leads here (the sample scene changes procedures by hand).</summary>
public sealed class ProcedureLogOn : ProcedureBase
{
    public override void OnEnter() => App.Log(LogCategory.Procedure, "进入登录流程");
}
