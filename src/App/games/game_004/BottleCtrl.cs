using System.Numerics;
using Engine;
using Engine.World;
using Ostrevane;
using XX;

namespace Game_004;

/// <summary>
/// One tube of the board: a column of 4 or 5 colour slots filled from the bottom. It holds the slot colours and
/// the counts the rules read, does the arithmetic of a pour (the top run, or in faucet mode the bottom run) and of
/// its exact reversal, and plays the pour's animation (BottleCtrl.Animation.cs). The board decides which pours
/// happen; the tube reports back through the two callbacks it is given.
/// </summary>
/// <remarks>
/// The liquid is drawn by <see cref="LiquidRenderer"/>s from the material properties "_FillAmount", "_Color1" …,
/// "_SARM", "_wave" and "_waveSpeed"; its size stands for the liquid sprite's (world units = pixels / 100). The
/// tube's origin is the centre of its liquid. Colours are compared with exact equality of all four channels.
/// </remarks>
public sealed partial class BottleCtrl : Behaviour, IOnDespawned
{
    public const string FillAmount = "_FillAmount";
    public const string Sarm = "_SARM";
    public const string Wave = "_wave";
    public const string WaveSpeed = "_waveSpeed";
    public const float WaveAmount = 0.01f;
    public const float timeToMove = 0.2f;

    private static readonly string[] s_colorProperties = ["_Color1", "_Color2", "_Color3", "_Color4", "_Color5"];

    public int totalLayer = 4;
    public Color[] bottleColors = [];
    public LiquidRenderer bottleMaskSR = null!;
    public SpriteRenderer frameSR = null!;
    public LiquidRenderer faucetWaterSR = null!;
    public SpriteRenderer faucetSR = null!;
    public AnimationCurve scaleAndRotationMulCurve = new();
    public AnimationCurve fillAmountCurve = new();
    public AnimationCurve rotationSpeedMulCurve = new();
    private GameObject _faucetAniHelper = null!;
    public float[] fillAmounts = [];
    public float[] rotationValues = [];
    public int numOfColorsInBottle = 4;
    public Color topColor;
    public int numOfTopColorLayers = 1;

    /// <summary>The other tube of the current pour: the target before a pour, the pour's source before an undo.</summary>
    public BottleCtrl? bottleCtrlRef;
    public int numOfColorToTransfer;
    public Transform leftRotationPoint = null!;
    public Transform rigthRotationPoint = null!;
    private Transform chosenRotationPoint = null!;
    private float directionMul = 1f;
    private Vector3 originalWPos;
    public LineRenderer lineRenderer = null!;
    public Transform roteteHelper = null!;
    private BaseAction<BottleCtrl>? onTransferCompleted;
    private BaseAction? onMoveBackCompleted;
    private bool _isFaucetMode;
    private float _faucetPerLayout;
    private float _spriteWaterHeight;
    private Vector3 _faucetWaterInitPos;
    private Transform? _fx_Water;
    private bool _fx_WaterCreating;
    private Vector3 _fx_WaterPos;

    /// <summary>Liquid width in world units; the board spaces tubes by it.</summary>
    public float spriteWaterWidth { get; private set; }

    /// <summary>Liquid height in world units.</summary>
    public float spriteHeight => _spriteWaterHeight;

    /// <summary>Pours now flowing into this tube.</summary>
    public int TransferingToMeCount { get; private set; }

    /// <summary>The tube is pouring or moving.</summary>
    public bool IsTransferOrMoving { get; private set; }

    /// <summary>The tube's index on the board (also its layout slot).</summary>
    public int Idx { get; private set; }

    /// <summary>The resting world position.</summary>
    public Vector3 OriginalWPos { get => originalWPos; set => originalWPos = value; }

    public Color BottomColor => bottleColors[0];
    public bool IsEmpty => numOfColorsInBottle == 0;
    public bool IsFull => numOfColorsInBottle == totalLayer;
    public bool IsFullAndSameColor => numOfTopColorLayers == totalLayer;

    /// <summary>The faucet look: the liquid drawn as a copy that can slide out through a faucet under the tube. Turning it on for an empty tube is ignored.</summary>
    public bool IsFaucetMode
    {
        get => _isFaucetMode;
        set
        {
            if (value && IsEmpty) return;
            _isFaucetMode = value;
            _faucetAniHelper.SetActive(value);
            bottleMaskSR.GameObject.SetActive(!value);
            if (!value) return;
            faucetWaterSR.Transform.LocalPosition = _faucetWaterInitPos;
            var from = bottleMaskSR.Material!;
            var to = faucetWaterSR.Material!;
            to.SetFloat(Sarm, from.GetFloat(Sarm, 1f));
            to.SetFloat(FillAmount, from.GetFloat(FillAmount));
            for (var n = 0; n < bottleColors.Length; n++) to.SetColor(s_colorProperties[n], from.GetColor(s_colorProperties[n]));
        }
    }

    protected override void Awake()
    {
        _faucetWaterInitPos = faucetWaterSR.Transform.LocalPosition;
        _faucetAniHelper = faucetWaterSR.Transform.Parent!.GameObject;
        spriteWaterWidth = bottleMaskSR.Size.X;
        _spriteWaterHeight = bottleMaskSR.Size.Y;
        _faucetPerLayout = _spriteWaterHeight * (fillAmounts[^1] - fillAmounts[^2]);
        chosenRotationPoint = rigthRotationPoint;
    }

    protected override void OnCloned(CloneMap map)
    {
        bottleColors = [.. bottleColors];
        bottleMaskSR.Material = bottleMaskSR.Material?.Clone();
        faucetWaterSR.Material = faucetWaterSR.Material?.Clone();
    }

    /// <summary>
    /// Sets the tube up at its current position: index, fill and colours (all-zero colours when none are given),
    /// faucet look off, at rest and untilted. The board places the tube before it calls this.
    /// </summary>
    public void Init(Color[]? colors, int numOfColorsInBottleAgr, int idx)
    {
        StopAllRoutines();
        ResetLook();
        TransferingToMeCount = 0;
        Idx = idx;
        IsFaucetMode = false;
        originalWPos = Transform.Position;
        numOfColorsInBottle = numOfColorsInBottleAgr;
        bottleMaskSR.Material!.SetFloat(FillAmount, fillAmounts[numOfColorsInBottle]);
        bottleColors = colors ?? new Color[totalLayer];
        UpdateColorsOnShader();
        UpdateTopColorValues();
    }

    /// <summary>Whether the tube takes a colour arriving on top: an empty tube does, a full one does not, else its top must match.</summary>
    public bool CheckFillBottle(Color colorToCheck)
    {
        if (IsEmpty) return true;
        if (IsFull) return false;
        return topColor == colorToCheck;
    }

    /// <summary>Whether this tube's whole top run fits into <paramref name="secBottle"/>.</summary>
    public bool CheckTopCanAllTran(BottleCtrl secBottle) =>
        Math.Min(numOfTopColorLayers, secBottle.totalLayer - secBottle.numOfColorsInBottle) == numOfTopColorLayers;

    /// <summary>
    /// The pour from this tube into <see cref="bottleCtrlRef"/>: <paramref name="numToTransfer"/> slots (0: as many
    /// of the run as fit), the top run normally, the bottom run in faucet mode (the rest then slides down). With
    /// <paramref name="updateShader"/> both fill levels are set at once; otherwise the animation moves them.
    /// </summary>
    public void CalTransferResult(bool updateShader, bool isFaucetMode, int numToTransfer)
    {
        var target = bottleCtrlRef!;
        var free = target.totalLayer - target.numOfColorsInBottle;
        if (isFaucetMode)
        {
            var bottomRun = 1;
            while (bottomRun < numOfColorsInBottle && bottleColors[bottomRun] == BottomColor) bottomRun++;
            numOfColorToTransfer = numToTransfer > 0 ? numToTransfer : Math.Min(bottomRun, free);
            target.Receive(BottomColor, numOfColorToTransfer);
            numOfColorsInBottle -= numOfColorToTransfer;
            for (var i = 0; i < numOfColorsInBottle; i++) bottleColors[i] = bottleColors[i + numOfColorToTransfer];
        }
        else
        {
            numOfColorToTransfer = numToTransfer > 0 ? numToTransfer : Math.Min(numOfTopColorLayers, free);
            target.Receive(topColor, numOfColorToTransfer);
            numOfColorsInBottle -= numOfColorToTransfer;
        }
        UpdateColorsOnShader();
        UpdateTopColorValues();
        if (!updateShader) return;
        SetFill(fillAmounts[numOfColorsInBottle]);
        target.SetFill(target.fillAmounts[target.numOfColorsInBottle]);
    }

    /// <summary>
    /// Undoes a faucet pour, called on the pour's target with <see cref="bottleCtrlRef"/> naming its source: the
    /// source's slots move up by n and its bottom n take back this tube's top colour; both fills are set at once.
    /// </summary>
    public void CalTransferResultFaucetReverse(int numToTransfer)
    {
        var source = bottleCtrlRef!;
        for (var i = source.numOfColorsInBottle - 1; i >= 0; i--) source.bottleColors[i + numToTransfer] = source.bottleColors[i];
        for (var i = 0; i < numToTransfer; i++) source.bottleColors[i] = topColor;
        source.numOfColorsInBottle += numToTransfer;
        source.UpdateColorsOnShader();
        source.UpdateTopColorValues();
        numOfColorsInBottle -= numToTransfer;
        UpdateTopColorValues();
        source.SetFill(source.fillAmounts[source.numOfColorsInBottle]);
        SetFill(fillAmounts[numOfColorsInBottle]);
    }

    /// <summary>Pushes the slot colours to the liquid's material ("_Color1" is the bottom slot).</summary>
    public void UpdateColorsOnShader()
    {
        var material = bottleMaskSR.Material!;
        for (var n = 0; n < bottleColors.Length; n++) material.SetColor(s_colorProperties[n], bottleColors[n]);
    }

    /// <summary>Recounts the top colour and its run; with no filled slot the old values stay (every reader tests emptiness first).</summary>
    public void UpdateTopColorValues()
    {
        if (numOfColorsInBottle == 0) return;
        topColor = bottleColors[numOfColorsInBottle - 1];
        numOfTopColorLayers = 1;
        for (var i = numOfColorsInBottle - 2; i >= 0 && bottleColors[i] == topColor; i--) numOfTopColorLayers++;
    }

    /// <summary>Gives the spray back to the pool with the tube.</summary>
    public void OnDespawned(SpawnPool pool)
    {
        StopAllRoutines();
        if (_fx_Water is { IsDestroyed: false } spray) App.Pool.GameObjectDespawn(spray);
        _fx_Water = null;
        _fx_WaterCreating = false;
    }

    private void Receive(Color colour, int count)
    {
        for (var i = 0; i < count; i++) bottleColors[numOfColorsInBottle + i] = colour;
        numOfColorsInBottle += count;
        UpdateColorsOnShader();
        UpdateTopColorValues();
    }

    private void SetFill(float fill) => bottleMaskSR.Material!.SetFloat(FillAmount, fill);

    private float Fill => bottleMaskSR.Material!.GetFloat(FillAmount);

    /// <summary>The resting look: untilted, calm, no stream, no spray, the base drawing order.</summary>
    private void ResetLook()
    {
        if (IsTransferOrMoving) UpdateSROrder(false);
        IsTransferOrMoving = false;
        roteteHelper.LocalPosition = Vector3.Zero;
        roteteHelper.LocalRotation = 0f;
        bottleMaskSR.Material!.SetFloat(Sarm, scaleAndRotationMulCurve.Evaluate(0f));
        bottleMaskSR.Material.SetFloat(Wave, 0f);
        lineRenderer.GameObject.SetActive(false);
        _fx_Water?.GameObject.SetActive(false);
        onTransferCompleted = null;
        onMoveBackCompleted = null;
    }
}
