namespace Game_004;

/// <summary>The level editor's messages: a tool screen's fixed Chinese texts, shown as toasts.</summary>
public static class EditorToasts
{
    public const string BadTubeCount = "管子数量不合法";
    public const string BadLevel = "关卡名不合法";
    public const string NoColourTube = "管道数量不合法";
    public const string Unsolvable = "无解";
    public const string TubeLimit = "管数量已达上限";
    public const string NoLevelData = "关卡{0}还没有数据";
    public const string ColourRange = "颜色ID 范围必须在 0 - {0}";
    public const string Saved = "保存成功";

    /// <summary>The save could not write the level's file (the reason is in the log).</summary>
    public const string SaveFailed = "保存失败：关卡文件写不进去";

    /// <summary>The solver runs: steps tried of the budget.</summary>
    public const string Solving = "求解中 {0} / {1}";
    public const string SolveCancelled = "已取消求解";
    public const string Busy = "正在求解，请稍候或取消";

    /// <summary>The result line: the best solution's pours.</summary>
    public const string BestStep = "最优解法{0}步";
}
