using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's level editor (4003), a tool screen of test builds reached from the start form: a level number,
/// tube counts and a slot-count drop-down; tubes filled at random by the generator ("BtnCreate"), read from a
/// level ("BtnRead"), added ("BtnAddPipe"), deleted (a tube's "del", leaving a hole that the next add fills) and
/// edited slot by slot; "BtnSave" checks the tubes, solves the level and writes it; "BtnPlay" saves, then plays it.
/// Its messages are fixed Chinese toasts. "BtnClose" goes back to the start form.
/// </summary>
/// <remarks>
/// The tubes of a read level get copies of the level's rows, so an edit changes nothing before it is saved. A change
/// of the drop-down gives every tube that many slots. The solver runs on a worker thread (GameEditorForm.Solve.cs),
/// the window going on meanwhile with a progress line and a cancel button.
/// </remarks>
public sealed partial class GameEditorForm : UIFormBase
{
    public const int TubesPerRow = 7;
    public const float TubeSpacingX = 95f;
    public const float FirstTubeX = -285f;
    public const float FirstRowY = 248f;
    public const float RowSpacing = 387f;

    public RectTransform pipeRoot = null!;
    public RectTransform pipeTemp = null!;
    private List<PipeEditor?> allPipes = [];
    public InputField levelInputField = null!;
    public InputField emptyPipeNumInputField = null!;
    public InputField colorPipeNumInputField = null!;
    public Dropdown layerDropdown = null!;
    private int m_Level;
    public ColorEditorPanel colorEditorPanel = null!;
    public Text txtBestStep = null!;
    private LevelGenerator? m_Generator;

    /// <summary>The tubes by index; a deleted one leaves a null (a hole).</summary>
    public IReadOnlyList<PipeEditor?> AllPipes => allPipes;

    /// <summary>The level number of the last save that passed its number check.</summary>
    public int Level => m_Level;

    /// <summary>Slots per tube as the drop-down says: option 0 is 4, any other 5.</summary>
    public int Layer => layerDropdown.Value == 0 ? 4 : 5;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        allPipes = [];
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        pipeRoot = (RectTransform)pipeTemp.Parent!;
        pipeTemp.GameObject.SetActive(false);
        m_Generator = new LevelGenerator();
        layerDropdown.OnValueChanged.AddListener(_ => OnLayerChanged());
    }

    /// <summary>Hides the colour dialog; empty fields start at the player's next unplayed level and at 4 colour and 2 empty tubes.</summary>
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        colorEditorPanel.Close();
        var next = Math.Min(App.Data.UserData_004.passLevel + 1, GameDataEntity_004.maxLevel);
        if (levelInputField.Value.Length == 0) levelInputField.SetTextWithoutNotify(next.ToString(CultureInfo.InvariantCulture));
        if (colorPipeNumInputField.Value.Length == 0) colorPipeNumInputField.SetTextWithoutNotify("4");
        if (emptyPipeNumInputField.Value.Length == 0) emptyPipeNumInputField.SetTextWithoutNotify("2");
    }

    protected override void OnClose()
    {
        base.OnClose();
        CancelSolve();
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name == "BtnCancel")
        {
            CancelSolve();
            return;
        }
        if (IsSolving)
        {
            App.MobileApi.ShowToast(EditorToasts.Busy);
            return;
        }
        switch (go.Name)
        {
            case "BtnClear":
                ClearPipes();
                break;
            case "BtnCreate":
                CreatePipes(ParseOrZero(colorPipeNumInputField), ParseOrZero(emptyPipeNumInputField), Layer);
                break;
            case "BtnSave":
                Save(null);
                break;
            case "BtnRead":
                ReadLevel();
                break;
            case "BtnAddPipe":
                AddPipe();
                break;
            case "BtnPlay":
                Save(Play);
                break;
            case "BtnClose":
                Close(cb: () => App.UI.OpenUIForm(XX.Constant.UIForm.StartForm));
                break;
        }
    }

    /// <summary>The generator's tubes in place of the editor's: c colour tubes of shuffled slots, then e empty ones; refused counts change nothing.</summary>
    public void CreatePipes(int colorPipeNum, int emptyPipeNum, int layer)
    {
        var tubes = m_Generator!.CreatePipes(colorPipeNum, emptyPipeNum, layer);
        if (tubes is null)
        {
            App.MobileApi.ShowToast(EditorToasts.BadTubeCount);
            return;
        }
        ClearPipes();
        for (var i = 0; i < tubes.Length; i++) CreatePipe(i).Init(this, i < colorPipeNum ? tubes[i] : null, layer);
    }

    /// <summary>Reads the typed level and shows copies of its tubes; a missing level says so.</summary>
    public async void ReadLevel()
    {
        var level = ParseOrZero(levelInputField);
        if (level <= 0)
        {
            App.MobileApi.ShowToast(EditorToasts.BadLevel);
            return;
        }
        var info = await App.Data.GameData_004.GetLevelInfoByLevel(level);
        if (IsDestroyed) return;
        if (info is null)
        {
            App.MobileApi.ShowToast(string.Format(CultureInfo.InvariantCulture, EditorToasts.NoLevelData, level));
            return;
        }
        ClearPipes();
        UpdateBestStepUI(info.bestStep);
        colorPipeNumInputField.SetTextWithoutNotify(info.colorPipeNum.ToString(CultureInfo.InvariantCulture));
        emptyPipeNumInputField.SetTextWithoutNotify(info.emptyPipeNum.ToString(CultureInfo.InvariantCulture));
        layerDropdown.SetValueWithoutNotify(info.layer == 4 ? 0 : 1);
        for (var i = 0; i < info.colorPipeNum; i++) CreatePipe(i).Init(this, (int[])info.colorIDs[i].Clone(), info.layer);
        for (var i = 0; i < info.emptyPipeNum; i++) CreatePipe(info.colorPipeNum + i).Init(this, null, info.layer);
    }

    /// <summary>An empty tube: in the last hole when there is one, else at the end, up to 18 tubes.</summary>
    public void AddPipe()
    {
        var hole = allPipes.FindLastIndex(pipe => pipe is null);
        if (hole < 0 && allPipes.Count >= LevelFile.MaxTubes)
        {
            App.MobileApi.ShowToast(EditorToasts.TubeLimit);
            return;
        }
        CreatePipe(hole < 0 ? allPipes.Count : hole).Init(this, null, Layer);
    }

    public void ClearPipes()
    {
        foreach (var pipe in allPipes)
            if (pipe is not null) GameObject.Destroy(pipe.GameObject);
        allPipes.Clear();
    }

    /// <summary>A tube at index i: seven a row, 95 apart, rows 387 apart from y 248; it fills a hole at i or joins the end.</summary>
    public PipeEditor CreatePipe(int i)
    {
        var copy = GameObject.Instantiate(pipeTemp.GameObject, pipeRoot);
        var pipe = copy.GetComponent<PipeEditor>()!;
        pipe.onDelClick += () => DeletePipe(pipe);
        copy.SetActive(true);
        copy.RectTransform!.AnchoredPosition = new Vector2(i % TubesPerRow * TubeSpacingX + FirstTubeX, FirstRowY - i / TubesPerRow * RowSpacing);
        if (i < allPipes.Count) allPipes[i] = pipe;
        else allPipes.Add(pipe);
        copy.Name = "pipe_" + i.ToString(CultureInfo.InvariantCulture);
        return pipe;
    }

    private void DeletePipe(PipeEditor pipe)
    {
        var index = allPipes.IndexOf(pipe);
        if (index < 0) return;
        allPipes[index] = null;
        GameObject.Destroy(pipe.GameObject);
    }

    /// <summary>"无解" for no solution, else the best solution's pours.</summary>
    public void UpdateBestStepUI(int bestStep) =>
        txtBestStep.Value = bestStep <= 0 ? EditorToasts.Unsolvable : string.Format(CultureInfo.InvariantCulture, EditorToasts.BestStep, bestStep);

    private void OnLayerChanged()
    {
        var layer = Layer;
        foreach (var pipe in allPipes) pipe?.Resize(layer);
    }

    /// <summary>Play after a successful save: the board scene, then the play form on the saved level.</summary>
    private void Play(LevelInfo saved)
    {
        App.Data.GameData_004.needLoadLevel = saved.level;
        App.Scene.LoadScene(Constant.SceneId.TubeSortBoard, false, () =>
        {
            Close();
            App.UI.OpenUIForm(Constant.UIForm.GameForm);
        });
    }

    /// <summary>A field's whole number; text that is no number counts as 0.</summary>
    private static int ParseOrZero(InputField field) =>
        int.TryParse(field.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
