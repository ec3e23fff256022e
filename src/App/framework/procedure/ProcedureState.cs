namespace XX;

/// <summary>The start-up procedures; the values are the state ids of the procedure state machine.</summary>
public enum ProcedureState : byte
{
    Launch = 0,
    CheckVersion = 1,
    PreLoad = 2,
    ChangeScene = 3,
    LogOn = 4,
    SelectRole = 5,
    EnterGame = 6,
}
