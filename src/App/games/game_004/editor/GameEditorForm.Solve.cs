using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The editor's save: the level number and the tubes are checked on the spot, then the solver runs on a worker
/// thread (the progress line shows its steps; "BtnCancel" stops it, saving nothing). Its result comes back on the
/// main thread: no solution shows "无解"; a solution's length becomes the level's <c>bestStep</c> and the level is
/// written (the data folder's saved levels, which the level loader then prefers) or the save says it could not.
/// </summary>
public sealed partial class GameEditorForm
{
    public Text txtProgress = null!;
    public GameObject btnCancel = null!;
    private MockSolver? m_Solver;
    private CancellationTokenSource? m_Cancel;
    private Task? m_Solving;

    /// <summary>A solve is running.</summary>
    public bool IsSolving => m_Solving is { IsCompleted: false };

    /// <summary>The running solve, for callers that wait for it.</summary>
    public Task? Solving => m_Solving;

    /// <summary>
    /// Checks and solves the tubes as a level and saves it; <paramref name="onSaved"/> runs after a successful save.
    /// False when the tubes were refused at once; the solve's own outcome comes later.
    /// </summary>
    public bool Save(BaseAction<LevelInfo>? onSaved)
    {
        var layer = Layer;
        var level = ParseOrZero(levelInputField);
        if (level <= 0)
        {
            App.MobileApi.ShowToast(EditorToasts.BadLevel);
            return false;
        }
        m_Level = level;
        var colourRows = new List<int[]>();
        var empty = 0;
        foreach (var pipe in allPipes)
        {
            if (pipe is null) continue;
            if (pipe.IsEmpty) empty++;
            else colourRows.Add((int[])pipe.colorIDs.Clone());
        }
        if (colourRows.Count == 0)
        {
            App.MobileApi.ShowToast(EditorToasts.NoColourTube);
            return false;
        }
        var info = new LevelInfo { level = level, layer = layer, colorPipeNum = colourRows.Count, emptyPipeNum = empty, colorIDs = [.. colourRows] };
        m_Solving = SolveAndSave(info, onSaved);
        return true;
    }

    private async Task SolveAndSave(LevelInfo info, BaseAction<LevelInfo>? onSaved)
    {
        var solver = m_Solver = new MockSolver();
        var cancel = m_Cancel = new CancellationTokenSource();
        ShowProgress(true);
        MockSolveResult result;
        try
        {
            result = await Task.Run(() => solver.StartMockSolving(info, MockSolver.tryMax, cancel.Token));
        }
        finally
        {
            m_Solver = null;
            m_Cancel = null;
            if (!IsDestroyed) ShowProgress(false);
            cancel.Dispose();
        }
        if (IsDestroyed) return;
        if (solver.Cancelled)
        {
            App.MobileApi.ShowToast(EditorToasts.SolveCancelled);
            return;
        }
        foreach (var line in result.LogLines()) App.Log(line);
        UpdateBestStepUI(result.BestStep);
        if (!result.Solved)
        {
            App.MobileApi.ShowToast(EditorToasts.Unsolvable);
            return;
        }
        info.bestStep = result.BestStep;
        if (!App.Data.GameData_004.SaveLevelInfo(info))
        {
            App.MobileApi.ShowToast(EditorToasts.SaveFailed);
            return;
        }
        App.MobileApi.ShowToast(EditorToasts.Saved);
        onSaved?.Invoke(info);
    }

    /// <summary>Stops a running solve; nothing is saved.</summary>
    public void CancelSolve() => m_Cancel?.Cancel();

    protected override void Update()
    {
        if (m_Solver is not { } solver) return;
        var tried = solver.TryCount;
        if (tried == m_ShownTries) return;
        m_ShownTries = tried;
        txtProgress.Value = string.Format(CultureInfo.InvariantCulture, EditorToasts.Solving, tried, MockSolver.tryMax);
    }

    private int m_ShownTries = -1;

    private void ShowProgress(bool solving)
    {
        m_ShownTries = -1;
        txtProgress.GameObject.SetActive(solving);
        btnCancel.SetActive(solving);
    }
}
