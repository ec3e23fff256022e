/*
 * Checks the reference-counted Var types and their trip through the class pool. Alloc gives an
 * instance with one holder, Retain and Release change the count, and the instance goes back to the
 * pool when the count reaches zero. Each test opens its own AppFixture first, because the pool is
 * reached through App.
 */
using Engine;
using XX;

namespace AppTests.Framework;

public sealed class VariableTests
{
    [Fact]
    public void Alloc_retain_and_release_move_a_variable_through_the_pool()
    {
        using var app = new AppFixture();
        var five = VarInt.Alloc(5);
        Assert.Equal(5, (int)five);
        Assert.Equal(1, five.ReferenceCount);
        // The count goes 1, 2, 1, so the variable is still held and the pool stays empty until the
        // next Release.
        five.Retain();
        five.Release();
        Assert.Equal(0, App.Pool.PoolManager.ClassObjectPool.FreeCount<VarInt>());
        five.Release();
        Assert.Equal(1, App.Pool.PoolManager.ClassObjectPool.FreeCount<VarInt>());

        var again = VarInt.Alloc();
        Assert.Same(five, again);
        Assert.Equal(0, again.Value);
        Assert.Equal(1, again.ReferenceCount);
        Assert.Equal("0", again.ToString());
    }

    [Fact]
    public void Each_kind_starts_from_its_reset_value()
    {
        using var app = new AppFixture();
        Assert.False(VarBool.Alloc().Value);
        Assert.Equal(0, VarByte.Alloc().Value);
        Assert.Null(VarBytes.Alloc().Value);
        Assert.Equal(Color.White, VarColor.Alloc().Value);
        Assert.Equal(0f, VarFloat.Alloc().Value);
        Assert.Null(VarGameObject.Alloc().Value);
        Assert.Equal(0L, VarLong.Alloc().Value);
        Assert.Equal("", VarString.Alloc().Value);
        Assert.Null(VarTransform.Alloc().Value);
        Assert.Equal(typeof(string), VarString.Alloc("x").Type);
    }

    [Fact]
    public void The_reference_count_never_wraps_and_an_extra_release_never_returns_twice()
    {
        using var app = new AppFixture();
        var variable = VarLong.Alloc(1);
        // 300 retains on top of the first holder would make 301, but the count stops at 255. The
        // surplus is not remembered, so 255 releases empty it and one more only logs an error.
        for (var i = 0; i < 300; i++) variable.Retain();
        Assert.Equal(255, variable.ReferenceCount);
        Assert.True(app.Host.Logged("255 holders", LogLevel.Error));

        for (var i = 0; i < 255; i++) variable.Release();
        variable.Release();
        Assert.Equal(0, variable.ReferenceCount);
        Assert.Equal(1, App.Pool.PoolManager.ClassObjectPool.FreeCount<VarLong>());
        Assert.True(app.Host.Logged("no holder left", LogLevel.Error));
    }
}
