using System.Globalization;
using Engine;
using XX;

namespace Game_002;

/// <summary>What the editor writes: the level drawn, and the level profile rebuilt from the level files.</summary>
public sealed partial class GameEditorForm
{
    /// <summary>
    /// Builds the level record from the grid (cells scanned row by row from the bottom; blocks in the order their
    /// indices are first met) and, when the game would accept it, writes it into the level overrides.
    /// </summary>
    public void Save()
    {
        var number = CurrLevel;
        if (number < 1) return;
        var level = BuildLevel(number);
        Data.SaveLevelInfo(level);
        App.Log("编辑器生成了关卡 {0}", number);
        var address = GameDataEntity_002.LevelAddress(number);
        if (LevelCheck.Problem(level, number, Data.shapeMaskDatas) is { } problem)
        {
            App.Engine.Log.Warning($"level {number} is not saved: {problem}");
            Toast($"保存失败: {problem}");
            return;
        }
        if (!LevelOverrides.Write(address, LevelFileText.Level(level)))
        {
            Toast($"保存失败: {address} could not be written");
            return;
        }
        Data.ForgetLevel(number);
        App.Engine.Log.Info($"level {number} saved to {address}");
        Toast("保存成功: " + address);
    }

    /// <summary>The level record of what the grid shows.</summary>
    public LevelInfo BuildLevel(int number)
    {
        var grid = new int[Column, Row];
        var blocks = new List<(int Idx, List<V2Int> Cells)>();
        foreach (var cell in ScanOrder())
        {
            grid[cell.Column, cell.Row] = cell.Type switch
            {
                GridItemType.Shadow => LevelInfo.NoCell,
                GridItemType.Init => LevelInfo.PreFilled,
                _ => LevelInfo.Playable,
            };
            if (cell.Type != GridItemType.Pure_Editor) continue;
            var at = blocks.FindIndex(block => block.Idx == cell.Idx);
            if (at < 0)
            {
                blocks.Add((cell.Idx, []));
                at = blocks.Count - 1;
            }
            blocks[at].Cells.Add(new V2Int(cell.Column, cell.Row));
        }
        return new LevelInfo
        {
            level = number,
            shapeMaskIdx = m_Dropdown.Value,
            gridData = grid,
            blockData = [.. blocks.Select(block => block.Cells.ToArray())],
        };
    }

    /// <summary>
    /// Rebuilds the level profile from the shipped level files and the written ones, and writes it into the level
    /// overrides when the game would accept it; the profile in use is replaced only by a whole new one.
    /// </summary>
    public void SaveLevelProfile()
    {
        var log = App.Engine.Log;
        var shipped = Path.Combine(Runtime.AssetsPath, GameDataEntity_002.LevelsDir);
        var files = LevelProfileRebuild.LevelFiles(shipped, LevelOverrides.LevelsFolder);
        var profile = LevelProfileRebuild.Build(files.Select(file => (file.Key, File.ReadAllText(file.Value))), log);
        var problem = profile is null ? "there is no level file" : LevelCheck.Problem(profile);
        if (problem is not null)
        {
            log.Warning($"the level profile is not rebuilt: {problem}");
            Toast($"关卡简介未更新: {problem}");
            return;
        }
        if (!LevelOverrides.Write(GameDataEntity_002.ProfileAddress, LevelFileText.Profile(profile!)))
        {
            Toast($"关卡简介未更新: {GameDataEntity_002.ProfileAddress} could not be written");
            return;
        }
        Data.ForgetProfile();
        log.Info($"the level profile is rebuilt from {files.Count} files: levels {profile!.minLevel} to {profile.LevelCount}");
        Toast(string.Format(CultureInfo.InvariantCulture, "关卡简介已更新: {0} 关", profile.LevelCount));
    }
}
