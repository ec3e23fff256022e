/*
 * Checks the object pool behind App.Pool: the order in which objects come back, what happens to
 * unknown or twice-returned ones, trimming by hand and by clock, and use from several threads.
 * Each test starts its own AppFixture and then reaches the pool through the static App.Pool, so
 * the fixture has to exist first and is disposed at the end. Free objects are counted per class
 * through PoolManager.ClassObjectPool, and warnings and trims are read from the host's log.
 */
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class PoolTests
{
    private sealed class Token;

    [Fact]
    public void A_returned_object_is_handed_out_again_in_first_in_first_out_order()
    {
        using var app = new AppFixture();
        var pool = App.Pool;
        var a = pool.DequeueClassObject<Token>();
        var b = pool.DequeueClassObject<Token>();
        var c = pool.DequeueClassObject<Token>();
        Assert.NotSame(a, b);
        pool.EnqueueClassObject(a);
        pool.EnqueueClassObject(b);
        pool.EnqueueClassObject(c);
        Assert.Same(a, pool.DequeueClassObject<Token>());
        Assert.Same(b, pool.DequeueClassObject<Token>());
        Assert.Same(c, pool.DequeueClassObject<Token>());
    }

    /// <summary>
    /// The stray is built with new, so the pool has not yet handed out a Token when it comes back.
    /// The later take must therefore build a fresh one.
    /// </summary>
    [Fact]
    public void An_object_of_a_class_never_taken_is_dropped_on_return()
    {
        using var app = new AppFixture();
        var stray = new Token();
        App.Pool.EnqueueClassObject(stray);
        Assert.NotSame(stray, App.Pool.DequeueClassObject<Token>());
    }

    [Fact]
    public void A_double_return_is_logged_and_the_object_is_queued_once()
    {
        using var app = new AppFixture();
        var token = App.Pool.DequeueClassObject<Token>();
        App.Pool.EnqueueClassObject(token);
        App.Pool.EnqueueClassObject(token);
        Assert.True(app.Host.Logged("returned to the pool twice", Engine.LogLevel.Warning));
        Assert.Equal(1, App.Pool.PoolManager.ClassObjectPool.FreeCount<Token>());
        // The first take empties the queue. Had the second return been queued too, the next take
        // would give the same token to two owners.
        Assert.Same(token, App.Pool.DequeueClassObject<Token>());
        Assert.NotSame(token, App.Pool.DequeueClassObject<Token>());
    }

    [Fact]
    public void A_trim_keeps_each_class_to_its_resident_count()
    {
        using var app = new AppFixture();
        var pool = App.Pool;
        // ToList takes fifteen separate objects before the first goes back; taking and returning
        // one by one would reuse a single object. Of the fifteen VarInt the trim keeps 10, of the
        // BaseParams none.
        var vars = Enumerable.Range(0, 15).Select(_ => pool.DequeueVarObject<VarInt>()).ToList();
        var args = Enumerable.Range(0, 15).Select(_ => pool.DequeueClassObject<BaseParams>()).ToList();
        vars.ForEach(pool.EnqueueVarObject);
        args.ForEach(pool.EnqueueClassObject);

        pool.PoolManager.ReleaseClassObjectPool();

        Assert.Equal(10, pool.PoolManager.ClassObjectPool.FreeCount<VarInt>());
        Assert.Equal(0, pool.PoolManager.ClassObjectPool.FreeCount<BaseParams>());
        Assert.True(app.Host.Logged("释放对象池========="));
    }

    [Fact]
    public void The_periodic_trim_comes_on_the_first_frame_after_thirty_seconds()
    {
        using var app = new AppFixture(options: new TestHostOptions { FrameTime = 0.5f });
        // Matches on the opening words of the message, so the separate class-pool line checked
        // below is not counted as a second trim.
        int Trims() => app.Host.LogEntries.Count(e => e.Message.StartsWith("释放对象池", StringComparison.Ordinal));
        // The fixture has already run one frame, so 59 more reach 60 × 0.5 = 30 s. Exactly 30 is
        // not yet past the interval; the trim comes at 30.5 and the next is measured from there,
        // so 60.5 is still too early and 61 trims again.
        app.Host.Step(59);
        Assert.Equal(30f, app.Runtime.Clock.Time);
        Assert.Equal(0, Trims());
        app.Host.Step();
        Assert.Equal(1, Trims());
        Assert.True(app.Host.Logged("释放类的对象池"));
        app.Host.Step(60);
        Assert.Equal(1, Trims());
        app.Host.Step();
        Assert.Equal(2, Trims());
    }

    [Fact]
    public void Takes_and_returns_from_many_threads_lose_nothing()
    {
        using var app = new AppFixture();
        var pool = App.Pool;
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 2000; i++) pool.EnqueueClassObject(pool.DequeueClassObject<Token>());
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // A thread holds at most one token at a time, so eight threads need no more than eight
        // objects. A higher count would mean needless creation or a double entry, and zero would
        // mean lost returns.
        Assert.InRange(pool.PoolManager.ClassObjectPool.FreeCount<Token>(), 1, 8);
    }
}
