using System.Collections;
using Engine;

namespace XX;

/// <summary>
/// Keys that drive the procedure state machine and the pooled variables (pressed: A logs the procedure, B stores
/// sample data and goes to CheckVersion, C EnterGame, D Launch, G PreLoad, E keeps a pooled 10 alive in a 5 s
/// routine only, F takes, reads and releases one; X held builds the game server's init address and sends nothing).
/// Launch moves on once per run, so D after start-up stays there. <see cref="OnInitReply"/> is a reply handler that no
/// request is bound to.
/// </summary>
public sealed class TestProcedure : Behaviour
{
    public const string SampleName = "sample player";
    public const string InitPath = "api/init";

    /// <summary>The address key X built last (the HTTP base followed by <see cref="InitPath"/>); nothing is sent to it.</summary>
    public string? InitAddress { get; private set; }

    /// <summary>Logs a web reply's error flag and text.</summary>
    public void OnInitReply(HttpCallBackArgs args)
    {
        Runtime.Log.Info("HasError = " + args.HasError);
        Runtime.Log.Info("Value = " + args.Value);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.A)) Runtime.Log.Info("当前的流程 = " + App.Procedure.CurrProcedureState);
        if (input.GetKeyDown(Key.B))
        {
            App.Procedure.SetData("code", Runtime.Random.Range(0, 50));
            App.Procedure.SetData("name", SampleName);
            App.Procedure.ChangeState(ProcedureState.CheckVersion);
        }
        if (input.GetKeyDown(Key.C)) App.Procedure.ChangeState(ProcedureState.EnterGame);
        if (input.GetKeyDown(Key.D)) App.Procedure.ChangeState(ProcedureState.Launch);
        if (input.GetKeyDown(Key.G)) App.Procedure.ChangeState(ProcedureState.PreLoad);
        if (input.GetKeyDown(Key.E))
        {
            var value = VarInt.Alloc(10);
            StartRoutine(HoldFor5Seconds(value));
            value.Release();
        }
        if (input.GetKey(Key.X)) InitAddress = App.Http.RealWebAccountUrl + InitPath;
        if (input.GetKeyDown(Key.F))
        {
            var value = VarInt.Alloc();
            int read = value;
            value.Release();
            Runtime.Log.Info(read.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Its first step runs when started, so it holds the variable before the caller lets go.</summary>
    private IEnumerator HoldFor5Seconds(VarInt value)
    {
        value.Retain();
        yield return new WaitForSeconds(5f);
        Runtime.Log.Info(value.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        value.Release();
    }
}
