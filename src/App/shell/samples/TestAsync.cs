using Engine;

namespace XX;

/// <summary>Key A (pressed) sums 0 to 99 on a worker thread, a millisecond's wait after each addition; the key's frame logs before the sum comes.</summary>
public sealed class TestAsync : Behaviour
{
    public Task<int>? LastSum { get; private set; }

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.A)) return;
        var log = Runtime.Log;
        log.Info("TestAsync: summing 0 to 99 on a worker thread");
        LastSum = Task.Run(async () =>
        {
            var sum = 0;
            for (var i = 0; i < 100; i++)
            {
                sum += i;
                await Task.Delay(1).ConfigureAwait(false);
            }
            log.Info("TestAsync: the sum is " + sum);
            return sum;
        });
        log.Info("TestAsync: the sum is on its way");
    }
}
