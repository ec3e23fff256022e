/*
 * Lets a test compare the callback order of several objects as one list of strings: each override
 * passes its name to Note, which adds the label and the current frame. Journal and Label must be
 * set before Awake runs, or the first entries go to the recorder's own list.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes "name.Callback@frame" for each callback it gets into a shared journal.</summary>
public sealed class CallbackRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "r";
    public Action<CallbackRecorder>? OnUpdateAction { get; set; }

    private void Note(string callback) => Journal.Add($"{Label}.{callback}@{Runtime.Clock.FrameCount}");

    protected override void Awake() => Note(nameof(Awake));
    protected override void OnEnable() => Note(nameof(OnEnable));
    protected override void Start() => Note(nameof(Start));
    protected override void Update()
    {
        // Noted before the action runs, so the entry is there even if the action throws, and
        // whatever the action triggers comes after it.
        Note(nameof(Update));
        OnUpdateAction?.Invoke(this);
    }
    protected override void LateUpdate() => Note(nameof(LateUpdate));
    protected override void OnDisable() => Note(nameof(OnDisable));
    protected override void OnDestroy() => Note(nameof(OnDestroy));
    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
}
