namespace Game_003;

/// <summary>Sends the merge game's events on the app's common event bus.</summary>
internal static class Game003Events
{
    public static void Dispatch(ushort eventId, object? argument = null) => XX.App.Event.commonEvent.Dispatch(eventId, argument);
}
