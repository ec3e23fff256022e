namespace XX;

/// <summary>The first procedure: moves on to CheckVersion on the first frame with a positive frame time, once per run.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    private float m_Timer;

    public override void OnEnter() => App.Log(LogCategory.Procedure, "进入启动流程");

    public override void OnUpdate()
    {
        if (m_Timer < 0f) return;
        m_Timer += App.Engine.Clock.DeltaTime;
        if (m_Timer <= 0f) return;
        m_Timer = -1f;
        ChangeState(ProcedureState.CheckVersion);
    }
}
