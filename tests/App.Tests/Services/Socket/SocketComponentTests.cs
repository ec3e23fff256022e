/*
 * Drives the app's socket component against a loopback server through SocketApp: connect outcomes,
 * heartbeats, receive limits, sends and disconnects. Network work goes on in real time, while
 * outcomes and messages reach the test only when it steps the host. So WaitUntil serves for what
 * happens without frames, and StepUntilReal for what needs them. Tests that count messages clear
 * the list after the first configuration has come in, and short sleeps give something unwanted the
 * time to show up.
 */
using Engine;
using Engine.Testing;
using SocketLoopbackServer;
using XX;

namespace AppTests.Services.Socket;

public sealed class SocketComponentTests
{
    private static System_GameServerConfigReturnProto ConfigOf(byte[] fields) => System_GameServerConfigReturnProto.GetProto(fields)!.Value;

    [Fact]
    public void A_connect_is_reported_on_a_later_frame_and_the_server_configuration_comes_through_the_socket_bus()
    {
        using var app = new SocketApp();
        app.Connect();
        // The worker logs the completion once it has handed the outcome to the main thread.
        Assert.True(LoopbackServer.WaitUntil(() => app.Host.Logged("socket连接成功")), "the connect never completed");
        // WaitUntil does not step the host, so the connect is complete here but not yet delivered;
        // the single step that follows delivers it.
        Assert.Empty(app.Outcomes);
        app.Host.Step();
        Assert.Equal([true], app.Outcomes);
        Assert.True(app.Socket.IsConnectToMainSocket);
        Assert.True(app.Socket.Manager.Contains(app.Socket.MainSocket));
        app.Host.StepUntilReal(() => app.Messages.Count > 0);
        var config = ConfigOf(app.Messages.Single().Fields);
        Assert.Equal(2, config.ConfigCount);
        Assert.Equal(["maintenance", "notice"], config.ServerConfigList.Select(i => i.ConfigCode));
        Assert.Equal([false, true], config.ServerConfigList.Select(i => i.IsOpen));
        Assert.True(app.Host.Logged("socket连接成功") && app.Host.Logged("连接成功"));
    }

    [Fact]
    public void A_refused_connect_is_reported_false_and_a_later_connect_works()
    {
        using var app = new SocketApp();
        app.Connect(FakeWebServer.UnusedPort());
        app.Host.StepUntilReal(() => app.Outcomes.Count > 0);
        Assert.Equal([false], app.Outcomes);
        Assert.False(app.Socket.IsConnectToMainSocket);
        Assert.Equal(0, app.Socket.Manager.Count);
        Assert.True(app.Host.Logged("socket连接失败"));
        // The earlier false already satisfies the helper's check on Outcomes, so it is the wait
        // for a new configuration message that holds until the second connect is through.
        app.ConnectAndGetConfig();
        Assert.Equal([false, true], app.Outcomes);
    }

    [Fact]
    public void A_second_connect_while_one_is_in_flight_is_refused_and_one_while_connected_does_nothing()
    {
        using var app = new SocketApp();
        app.Connect();
        // No frame runs between the two calls, so the first connect cannot have been reported yet
        // and this one meets it in flight.
        app.Connect();
        Assert.True(app.Host.Logged("连接未完成"));
        app.Host.StepUntilReal(() => app.Outcomes.Count > 0);
        app.Connect();
        app.Host.Step(5);
        Assert.Equal([true], app.Outcomes);
        Assert.True(LoopbackServer.WaitUntil(() => app.Server.ConnectionCount == 1));
        // The wait above ends as soon as the count is one, so the pause gives a stray second
        // connection time to arrive before the count is read again.
        Thread.Sleep(50);
        Assert.Equal(1, app.Server.ConnectionCount);
    }

    [Theory]
    [InlineData("game.example.com")]
    [InlineData("::1")]
    [InlineData("")]
    public void An_address_that_is_no_IPv4_address_is_logged_and_not_reported(string ip)
    {
        using var app = new SocketApp();
        app.Socket.ConnectToMainSocket(ip, app.Server.Port);
        app.Host.Step(3);
        // Unlike a refused connect, which reports false, a host name, an IPv6 address or an empty
        // text adds no outcome at all. The normal connect at the end shows that such a call leaves
        // nothing in flight to block the next one.
        Assert.Empty(app.Outcomes);
        Assert.True(app.Host.Logged("连接失败="));
        app.ConnectAndGetConfig();
    }

    [Fact]
    public void Heartbeats_go_out_once_real_time_passes_ten_seconds_then_every_ten_and_are_answered()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        var clock = app.Host.Runtime.Clock;
        while (clock.UnscaledTime <= 10f) app.Host.Step();
        // This is the first clock reading past ten seconds. The heartbeat carries exactly this
        // time in milliseconds and CheckServerTime keeps it in seconds, so a reading of 10.02
        // would be sent as 10020.
        var queuedAt = clock.UnscaledTimeAsDouble;
        app.Host.Step();
        Assert.True(LoopbackServer.WaitUntil(() => app.ServerGot(ProtoCodeDef.System_Heartbeat).Any()));
        var first = System_HeartbeatProto.GetProto(app.ServerGot(ProtoCodeDef.System_Heartbeat).Single().Fields);
        Assert.Equal(queuedAt * 1000, first.LocalTime, 0.01);
        Assert.Equal(queuedAt, app.Socket.CheckServerTime);
        app.Host.StepUntilReal(() => app.Messages.Any(m => m.Code == ProtoCodeDef.System_HeartbeatReturn));
        var reply = System_HeartbeatReturnProto.GetProto(app.Messages.First(m => m.Code == ProtoCodeDef.System_HeartbeatReturn).Fields);
        Assert.Equal(first.LocalTime, reply.LocalTime);
        Assert.True(reply.ServerTime > 1_700_000_000_000);
        while (clock.UnscaledTime <= queuedAt + 10f) app.Host.Step();
        // The clock has only just passed the next ten seconds. The pause would let a heartbeat
        // sent too early reach the server; the two steps further down bring the one that is due.
        Thread.Sleep(50);
        Assert.Single(app.ServerGot(ProtoCodeDef.System_Heartbeat));
        app.Host.Step(2);
        Assert.True(LoopbackServer.WaitUntil(() => app.ServerGot(ProtoCodeDef.System_Heartbeat).Count() == 2));
        Assert.True(app.Host.Logged("<color=#ffa200>发送消息:</color><color=#FFFB80>System_Heartbeat 14001</color>"));
        Assert.True(app.Host.Logged("<color=#ffdeb3>==>>{\"LocalTime\":"));
    }

    [Fact]
    public void After_a_month_of_running_heartbeats_still_go_out_every_ten_seconds_to_the_millisecond()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        // That is 2,592,000 seconds, where neighbouring float values lie 0.25 s apart. The loop
        // therefore reads the double clock, and interval arithmetic done in float could not meet
        // the millisecond bound below.
        const double month = 30 * 86400;
        app.Host.StepOnce((float)month);
        var first = app.Socket.CheckServerTime;
        var clock = app.Host.Runtime.Clock;
        while (clock.UnscaledTimeAsDouble <= first + 10.0) app.Host.Step();
        app.Host.Step();

        Assert.True(first > month);
        // A heartbeat can go out only on a frame, so it may be late by up to one frame time; the
        // last millisecond is tolerance.
        Assert.InRange(app.Socket.CheckServerTime - first, 10.0, 10.0 + app.Host.FrameTime + 0.001);
        Assert.True(LoopbackServer.WaitUntil(() => app.ServerGot(ProtoCodeDef.System_Heartbeat).Count() == 2));
    }

    [Fact]
    public void Frames_past_the_receive_queue_bound_are_dropped_with_one_warning_and_later_frames_come_again()
    {
        using var app = new SocketApp();
        app.Socket.MaxReceiveQueueCount = 8;
        app.ConnectAndGetConfig();
        app.Listen(0x10);
        app.Messages.Clear();

        // A payload is the message code, low byte first, then its fields: 0x10, 0x00 is code 0x10
        // and the third byte numbers the frame. No step runs until the warning is logged, so
        // nothing drains the queue while it fills.
        app.Server.SendRaw([.. Enumerable.Range(0, 20).SelectMany(i => app.Server.Codec.MakeData([0x10, 0x00, (byte)i])!)]);
        Assert.True(LoopbackServer.WaitUntil(() => app.Host.Logged("further frames are dropped", Engine.LogLevel.Warning)));
        Assert.Equal(8, app.Socket.MainSocket.PendingReceiveCount);
        Assert.Single(app.Host.LogEntries, e => e.Message.Contains("further frames are dropped", StringComparison.Ordinal));
        app.Host.StepUntilReal(() => app.Messages.Count == 8);

        // The queue has been emptied by now, so there is room again. The final list jumps from 7
        // to 99 because frames 8 to 19 were dropped on arrival, not kept for later.
        app.Server.SendRaw(app.Server.Codec.MakeData([0x10, 0x00, 99])!);
        app.Host.StepUntilReal(() => app.Messages.Count == 9);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 99], app.Messages.Select(m => (int)m.Fields[0]));
    }

    [Fact]
    public void Seven_frames_at_once_are_handed_out_at_most_six_a_frame_in_order()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        app.Listen(0x10);
        app.Messages.Clear();
        var frames = Enumerable.Range(0, 7).SelectMany(i => app.Server.Codec.MakeData([0x10, 0x00, (byte)i])!).ToArray();
        app.Server.SendRaw(frames);
        // All seven must be queued before the first step; frames handed out as they trickle in
        // would never reach the limit of six.
        app.WaitForReceived(7);
        app.Host.StepUntilReal(() => app.Messages.Count == 7);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], app.Messages.Select(m => (int)m.Fields[0]));
        Assert.All(app.Messages.GroupBy(m => m.Frame), frame => Assert.True(frame.Count() <= 6));
        Assert.True(app.Messages.Select(m => m.Frame).Distinct().Count() >= 2);
    }

    [Fact]
    public void A_frame_with_a_wrong_crc_is_dropped_and_ends_that_frame_step()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        app.Listen(0x10);
        app.Messages.Clear();
        var bad = app.Server.Codec.MakeData([0x10, 0x00, 1])!;
        // Bytes 0 and 1 hold the length and stay intact, so both frames are still cut correctly
        // and only the check of the first one fails.
        bad[3] ^= 0xFF;
        app.Server.SendRaw([.. bad, .. app.Server.Codec.MakeData([0x10, 0x00, 2])!]);
        app.WaitForReceived(2);
        while (app.Socket.MainSocket.PendingReceiveCount == 2) app.Host.Step();
        // The loop stops at the step that took the bad frame. The good one is still queued
        // although the limit of six had room for it, because a failed check ends the handing out
        // for that step.
        Assert.Equal(1, app.Socket.MainSocket.PendingReceiveCount);
        Assert.Empty(app.Messages);
        app.Host.StepUntilReal(() => app.Messages.Count > 0);
        Assert.Equal([2], app.Messages.Select(m => (int)m.Fields[0]));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_messages_still_come()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        App.Event.SocketEvent.AddEventListener(0x11, _ => throw new InvalidOperationException("handler bug"));
        app.Listen(0x10);
        app.Messages.Clear();
        // The message with the throwing handler goes first, so the 9 can arrive only if the
        // exception does not stop the delivery of later messages.
        app.Server.SendRaw([.. app.Server.Codec.MakeData([0x11, 0x00])!, .. app.Server.Codec.MakeData([0x10, 0x00, 9])!]);
        app.Host.StepUntilReal(() => app.Messages.Count > 0);
        Assert.True(app.Host.Logged("handler bug", LogLevel.Error));
        Assert.Equal([9], app.Messages.Single().Fields);
    }

    [Fact]
    public void A_body_that_inflates_past_the_cap_is_dropped_and_logged()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        app.Listen(0x10);
        app.Messages.Clear();
        // Two mebibytes of zeros shrink to a frame whose length fits its two-byte field, yet would
        // inflate to twice the cap of 1,048,576 bytes. The small frame sent behind it shows that
        // the connection survives the drop.
        var bomb = app.Server.Codec.MakeData([0x10, 0x00, .. new byte[2 * 1024 * 1024]])!;
        Assert.True(bomb.Length < 65_000);
        app.Server.SendRaw([.. bomb, .. app.Server.Codec.MakeData([0x10, 0x00, 3])!]);
        app.Host.StepUntilReal(() => app.Messages.Count > 0);
        Assert.Equal([3], app.Messages.Single().Fields);
        Assert.True(app.Host.Logged("inflates past 1048576 bytes", LogLevel.Warning));
    }

    [Fact]
    public void Many_messages_reach_the_server_whole_and_in_order_through_the_batches()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        // The index is sent as the first field and also sets the length, so order and completeness
        // can both be checked. Message 19 has 1 + 150 + 190 = 341 bytes of fields, with the two
        // code bytes not counted.
        for (var i = 0; i < 20; i++) Assert.True(app.Socket.SendMainMsg([0x20, 0x00, (byte)i, .. Enumerable.Repeat((byte)i, 150 + 10 * i)]));
        app.Host.StepUntilReal(() => app.ServerGot(0x20).Count() == 20);
        Assert.Equal(Enumerable.Range(0, 20), app.ServerGot(0x20).Select(m => (int)m.Fields[0]));
        Assert.All(app.ServerGot(0x20), m => Assert.Equal(1 + 150 + 10 * m.Fields[0], m.Fields.Length));
    }

    [Fact]
    public void A_message_too_long_for_a_frame_is_refused_on_send()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        // Random bytes hardly compress, so the body stays above the 65,535 bytes a two-byte length
        // can express; 70,000 zeros would have fitted.
        var noise = new byte[70_000];
        new Random(5).NextBytes(noise);
        Assert.False(app.Socket.SendMainMsg(noise));
        Assert.Equal(0, app.Socket.MainSocket.PendingSendCount);
        Assert.True(app.Host.Logged("does not fit one frame", LogLevel.Warning));
    }

    [Fact]
    public void After_the_server_closes_heartbeats_stop_sends_are_refused_and_a_reconnect_starts_afresh()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        app.Server.CloseConnections();
        app.Host.StepUntilReal(() => !app.Socket.IsConnectToMainSocket);
        Assert.True(app.Host.Logged($"服务器127.0.0.1:{app.Server.Port}断开连接"));
        Assert.False(app.Socket.SendMainMsg([0x20, 0x00]));
        while (app.Host.Runtime.Clock.UnscaledTime <= 11f) app.Host.Step();
        // A connected client would have queued a heartbeat by eleven seconds, so an empty queue
        // and nothing at the server show that the timer does nothing while disconnected.
        Assert.Equal(0, app.Socket.MainSocket.PendingSendCount);
        Assert.Empty(app.ServerGot(ProtoCodeDef.System_Heartbeat));
        app.ConnectAndGetConfig();
        Assert.Equal(1, app.Socket.Manager.Count);
        // The clock already stands past ten seconds, so the heartbeat is due at once after the
        // reconnect and two steps are enough.
        app.Host.Step(2);
        Assert.True(LoopbackServer.WaitUntil(() => app.ServerGot(ProtoCodeDef.System_Heartbeat).Any()));
    }

    [Fact]
    public void A_disconnect_closes_the_socket_and_leaves_the_manager_list()
    {
        using var app = new SocketApp();
        app.ConnectAndGetConfig();
        app.Socket.DisConnectMainSocket();
        Assert.False(app.Socket.IsConnectToMainSocket);
        Assert.Equal(0, app.Socket.Manager.Count);
        Assert.True(LoopbackServer.WaitUntil(() => app.Server.ConnectionCount == 0));
        Assert.False(app.Socket.SendMainMsg([0x20, 0x00]));
        // The disconnect message is logged when the server closes the connection, not when the app
        // itself asks to leave.
        Assert.False(app.Host.Logged("断开连接"));
    }

    [Fact]
    public void Shutting_the_app_down_closes_the_connection()
    {
        // There is no using here because the test disposes the app itself; the finally block then
        // releases only the server, so the app is not disposed twice.
        var app = new SocketApp();
        try
        {
            app.ConnectAndGetConfig();
            app.App.Dispose();
            Assert.True(LoopbackServer.WaitUntil(() => app.Server.ConnectionCount == 0));
        }
        finally { app.Server.Dispose(); }
    }

    [Fact]
    public void A_connect_given_up_by_a_disconnect_is_never_reported()
    {
        using var app = new SocketApp();
        app.Connect();
        app.Socket.DisConnectMainSocket();
        // Steps run both before and after the pause, so a completion that comes in early or late
        // would be delivered by one of them and show up in Outcomes.
        app.Host.Step(10);
        Thread.Sleep(50);
        app.Host.Step(2);
        Assert.Empty(app.Outcomes);
        app.ConnectAndGetConfig();
        Assert.Equal([true], app.Outcomes);
    }
}
