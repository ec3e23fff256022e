using System.Numerics;
using Engine;
using Engine.World;

namespace Game_004;

/// <summary>
/// Scene 101, the tube board: its camera (the main camera while the scene shows), the background picture, the
/// root the tubes stand under and the board controller with the colour table.
/// </summary>
public static class TubeSortBoardScene
{
    public const string Address = "004/Scenes/TubeSortBoard";
    public const int BackgroundOrder = -20;

    /// <summary>The layout's centre: a little above the screen's, midway between the play form's top and bottom bars.</summary>
    public static readonly Vector3 PipeRootPosition = new(0f, 0.2f, 0f);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("BoardCamera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(0x10, 0x1B, 0x2E);

        var background = new GameObject("Bg").AddComponent<SpriteRenderer>();
        background.SortingOrder = BackgroundOrder;

        var pipeRoot = new GameObject("PipeRoot").Transform;
        pipeRoot.Position = PipeRootPosition;

        var board = new GameObject("BottleGameCtrl").AddComponent<BottleGameCtrl>();
        board.sceneCamera = camera;
        board._SRbg = background;
        board.pipeRoot = pipeRoot;
        board.m_PipeColors = TubeColors.Table();
    }
}
