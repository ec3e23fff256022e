using XX;

namespace Game_001;

/// <summary>
/// The block puzzle's runtime record, built anew at every start and never stored. When the block puzzle is in
/// the build, its constructor starts loading the game's two configuration texts without waiting for them.
/// </summary>
public sealed class GameDataEntity_001
{
    public const string BlockProbAddress = "001/GameConfig/BlockProb.json";
    public const string MiscConfigAddress = "001/GameConfig/MiscConfig.json";

    /// <summary>The configuration texts once loaded; null until then, and when they are missing.</summary>
    public string? blockProbJson;
    public string? miscConfigJson;

    public GameDataEntity_001()
    {
        if (!App.Setting.buildInfo.IsGameCheck(1)) return;
        App.Resource.LoadAsset<string>(BlockProbAddress, text => blockProbJson = text);
        App.Resource.LoadAsset<string>(MiscConfigAddress, text => miscConfigJson = text);
    }
}
