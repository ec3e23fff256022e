namespace AppTests.Game003;

/// <summary>Loads the merge game's profile and round the way start-up does: through the saved-data managers.</summary>
internal static class MergeGameRecords
{
    public static void Load()
    {
        XX.App.Data.UserData.Load();
        XX.App.Data.GameData.Load();
    }
}
