using Engine;

namespace XX;

/// <summary>
/// Timers from the keyboard: A (pressed) makes a timer of 100 ticks a second apart after 10 s, B and C (released)
/// pause and resume the last one made, the space bar (released) sets two 0.5 s time-outs.
/// </summary>
public sealed class TestTime : Behaviour
{
    public TimeAction? timeAction;

    protected override void Update()
    {
        var input = Runtime.Input;
        var log = Runtime.Log;
        if (input.GetKeyDown(Key.A))
        {
            log.Info("创建定时器");
            timeAction = App.Time.CreateTimeAction().Init(10f, 1f, 100,
                onStart: () => log.Info("定时器开始运行"),
                onUpdate: left => log.Info("定时器运行中 剩余次数=" + left),
                onComplete: () => log.Info("定时器运行结束")).Run();
        }
        if (input.GetKeyUp(Key.B)) timeAction?.Pause();
        if (input.GetKeyUp(Key.C)) timeAction?.Resume();
        if (input.GetKeyUp(Key.Space))
        {
            for (var i = 0; i < 2; i++) App.Time.SetTimeOut(0.5f, () => log.Info("回調時間 = " + App.Time.Now.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }
}
