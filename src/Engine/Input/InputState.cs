using System.Numerics;

namespace Engine;

public enum PointerPhase { Press, Move, Release }

/// <summary>One pointer action from the host, in screen pixels with the origin at the lower-left corner.</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);

/// <summary>Keys the app reads; the hosts map their own key codes onto these.</summary>
public enum Key
{
    Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
}

/// <summary>
/// Pointer and key input for the current frame. Hosts queue raw actions at any time; the runtime applies them
/// at the start of the next frame, so "went down this frame" holds for exactly one frame. The mouse is pointer 0.
/// </summary>
public sealed class InputState
{
    private readonly object m_lock = new();
    private readonly List<PointerEvent> m_queuedPointers = [];
    private readonly List<(Key Key, bool Down)> m_queuedKeys = [];
    private readonly System.Text.StringBuilder m_queuedText = new();
    private readonly Dictionary<int, PointerState> m_pointers = [];
    private readonly HashSet<Key> m_keysHeld = [];
    private readonly HashSet<Key> m_keysDown = [];
    private readonly HashSet<Key> m_keysUp = [];
    private readonly List<PointerEvent> m_frameEvents = [];

    private sealed class PointerState
    {
        public Vector2 Position;
        public Vector2 PressPosition;
        public bool Held;
        public int DownFrame = -1;
        public int UpFrame = -1;
    }

    /// <summary>The pointer actions applied this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => m_frameEvents;

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public float ScrollDelta { get; private set; }

    private float m_queuedScroll;
    private int m_frame;

    public void QueuePointer(PointerEvent pointerEvent) { lock (m_lock) m_queuedPointers.Add(pointerEvent); }

    public void QueueKey(Key key, bool down) { lock (m_lock) m_queuedKeys.Add((key, down)); }

    public void QueueText(string text) { lock (m_lock) m_queuedText.Append(text); }

    public void QueueScroll(float delta) { lock (m_lock) m_queuedScroll += delta; }

    public bool GetPointerDown(int pointerId = 0) => m_pointers.TryGetValue(pointerId, out var p) && p.DownFrame == m_frame;

    public bool GetPointerUp(int pointerId = 0) => m_pointers.TryGetValue(pointerId, out var p) && p.UpFrame == m_frame;

    public bool IsPointerHeld(int pointerId = 0) => m_pointers.TryGetValue(pointerId, out var p) && p.Held;

    public Vector2 PointerPosition(int pointerId = 0) => m_pointers.TryGetValue(pointerId, out var p) ? p.Position : Vector2.Zero;

    public Vector2 PressPosition(int pointerId = 0) => m_pointers.TryGetValue(pointerId, out var p) ? p.PressPosition : Vector2.Zero;

    /// <summary>The ids of the pointers held down now.</summary>
    public IEnumerable<int> HeldPointers => m_pointers.Where(p => p.Value.Held).Select(p => p.Key);

    public bool GetKeyDown(Key key) => m_keysDown.Contains(key);

    public bool GetKeyUp(Key key) => m_keysUp.Contains(key);

    public bool GetKey(Key key) => m_keysHeld.Contains(key);

    internal void BeginFrame(int frame)
    {
        m_frame = frame;
        m_frameEvents.Clear();
        m_keysDown.Clear();
        m_keysUp.Clear();
        lock (m_lock)
        {
            m_frameEvents.AddRange(m_queuedPointers);
            m_queuedPointers.Clear();
            foreach (var (key, down) in m_queuedKeys)
            {
                if (down) { m_keysHeld.Add(key); m_keysDown.Add(key); }
                else { m_keysHeld.Remove(key); m_keysUp.Add(key); }
            }
            m_queuedKeys.Clear();
            TypedText = m_queuedText.ToString();
            m_queuedText.Clear();
            ScrollDelta = m_queuedScroll;
            m_queuedScroll = 0f;
        }
        foreach (var pointerEvent in m_frameEvents) Apply(pointerEvent);
    }

    private void Apply(PointerEvent pointerEvent)
    {
        if (!m_pointers.TryGetValue(pointerEvent.PointerId, out var state))
            m_pointers[pointerEvent.PointerId] = state = new PointerState();
        state.Position = pointerEvent.Position;
        switch (pointerEvent.Phase)
        {
            case PointerPhase.Press:
                state.Held = true;
                state.PressPosition = pointerEvent.Position;
                state.DownFrame = m_frame;
                break;
            case PointerPhase.Release:
                state.Held = false;
                state.UpFrame = m_frame;
                break;
        }
    }
}
