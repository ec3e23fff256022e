/*
 * Checks the socket's buffers with neither network nor app: the receive buffer that cuts a byte
 * stream into frames, the receive queue that limits how many are taken in one pass, and the send
 * queue that joins frames into batches. The limits show only through the sizes and counts that
 * come out.
 */
using XX;

namespace AppTests.Services.Socket;

public sealed class SocketQueueTests
{
    /// <summary>
    /// The length goes in front, low byte first, and counts the payload only: 300 is written as 44,
    /// 1 and the array is 302 bytes long.
    /// </summary>
    private static byte[] FrameOfLength(int payloadLength, byte fill = 0)
    {
        var frame = new byte[payloadLength + 2];
        frame[0] = (byte)payloadLength;
        frame[1] = (byte)(payloadLength >> 8);
        Array.Fill(frame, fill, 2, payloadLength);
        return frame;
    }

    private static List<byte[]> Cut(SocketReceiveBuffer buffer, params byte[][] pieces)
    {
        var frames = new List<byte[]>();
        foreach (var piece in pieces) buffer.Append(piece, frames.Add);
        return frames;
    }

    [Fact]
    public void A_frame_split_over_two_receives_is_cut_once_it_is_whole()
    {
        var frame = FrameOfLength(10, 7);
        var buffer = new SocketReceiveBuffer();
        Assert.Empty(Cut(buffer, frame[..4]));
        var frames = Cut(buffer, frame[4..]);
        Assert.Equal([Enumerable.Repeat((byte)7, 10).ToArray()], frames);
        Assert.Equal(0, buffer.Count);
    }

    [Fact]
    public void Three_frames_in_one_receive_are_cut_in_order_and_a_started_fourth_waits()
    {
        var buffer = new SocketReceiveBuffer();
        // The fourth frame is cut off after its two length bytes and one payload byte, and these
        // three are what stays in the buffer.
        byte[] bytes = [.. FrameOfLength(3, 1), .. FrameOfLength(4, 2), .. FrameOfLength(5, 3), .. FrameOfLength(6, 4)[..3]];
        var frames = Cut(buffer, bytes);
        Assert.Equal([1, 2, 3], frames.Select(f => f[0]));
        Assert.Equal([3, 4, 5], frames.Select(f => f.Length));
        Assert.Equal(3, buffer.Count);
    }

    [Fact]
    public void Frames_too_short_for_the_flag_and_crc_are_dropped_and_fed_byte_by_byte_the_rest_still_come()
    {
        var buffer = new SocketReceiveBuffer();
        byte[] bytes = [.. FrameOfLength(0), .. FrameOfLength(2, 9), .. FrameOfLength(3, 5)];
        // One-byte pieces split even the length field. Payloads of 0 and 2 bytes are skipped
        // whole, so the 3-byte one behind them is still found.
        var frames = Cut(buffer, [.. bytes.Select(b => new[] { b })]);
        Assert.Equal([new byte[] { 5, 5, 5 }], frames);
    }

    [Fact]
    public void Seven_frames_with_the_budget_fresh_go_six_now_and_one_at_the_next_step()
    {
        var queue = new SocketReceiveQueue();
        queue.Reset(1);
        for (var i = 0; i < 7; i++) queue.Enqueue([(byte)i], 1);
        // A take that returns false ends the pass and also renews the allowance, which is why
        // calling this again gets the seventh frame.
        int Step()
        {
            var taken = 0;
            while (queue.TryTakeForPass(out _)) taken++;
            return taken;
        }
        Assert.Equal(6, Step());
        Assert.Equal(1, Step());
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_frame_of_an_earlier_connection_is_not_queued()
    {
        var queue = new SocketReceiveQueue();
        queue.Reset(2);
        // The second argument names the connection a frame came from; it differs from the number
        // given to Reset, so the frame is discarded.
        queue.Enqueue([1], 1);
        queue.Enqueue([2], 2);
        Assert.True(queue.TryTakeForPass(out var frame));
        Assert.Equal([2], frame);
        Assert.False(queue.TryTakeForPass(out _));
    }

    [Fact]
    public void A_big_frame_behind_a_small_one_goes_alone_in_the_next_batch()
    {
        var queue = new SocketSendQueue();
        queue.Enqueue(new byte[100]);
        queue.Enqueue(new byte[1500]);
        Assert.Equal(100, queue.TakeBatch()!.Length);
        // At 1500 bytes this frame is over the batch limit on its own, yet it is sent whole and
        // not split or held back.
        Assert.Equal(1500, queue.TakeBatch()!.Length);
        Assert.Null(queue.TakeBatch());
    }

    [Fact]
    public void Frames_join_into_batches_of_at_most_the_byte_count()
    {
        var queue = new SocketSendQueue();
        for (var i = 0; i < 5; i++) queue.Enqueue(new byte[300]);
        // A fourth frame would make 1200 bytes, so the batch closes at three and the other two
        // follow.
        Assert.Equal(900, queue.TakeBatch()!.Length);
        Assert.Equal(600, queue.TakeBatch()!.Length);
    }

    [Fact]
    public void After_five_sends_in_a_row_the_sixth_step_sends_nothing()
    {
        var queue = new SocketSendQueue();
        for (var i = 0; i < 7; i++) queue.Enqueue(new byte[1000]);
        // A null batch counts as 0. The sixth call returns null with two frames still waiting, and
        // that pause lets the seventh send again.
        var steps = Enumerable.Range(0, 7).Select(_ => queue.TakeBatch()?.Length ?? 0).ToArray();
        Assert.Equal([1000, 1000, 1000, 1000, 1000, 0, 1000], steps);
    }
}
