using System.Collections;
using XX;

namespace Game_004;

/// <summary>
/// Builds the tube templates of the skin in use, four slots and then five, one a frame, while the board scene loads
/// behind the loading form. The first tube built in a run loads and compiles the code of its renderers, its
/// controller and its curves (about 12 ms), too much to share a frame with the level's build, which then finds its
/// template made. The tube's tables, curves and material are first made once on a worker, so the library code they
/// use is compiled there; the templates wait for it. A template already made is left as it is.
/// </summary>
public static class TubeTemplatesAhead
{
    /// <summary>Starts the worker and the templates' frames; the task is the worker's part, after which the templates take two frames.</summary>
    public static Task Start()
    {
        var tables = Task.Run(MakeTables);
        App.Time.StartRoutine(OneAFrame(App.Data.UserData_004.usingBottleSkinID, tables));
        return tables;
    }

    private static IEnumerator OneAFrame(int skin, Task tables)
    {
        while (!tables.IsCompleted) yield return null;
        foreach (var layers in new[] { 4, 5 })
        {
            yield return null;
            App.Pool.GameObjectSpawn(BottleGameCtrl.TemplateOf(layers, skin), null);
        }
    }

    /// <summary>Makes and drops what a tube's build makes without an engine object; a fault shows again in that build.</summary>
    private static void MakeTables()
    {
        foreach (var layers in new[] { 4, 5 })
        {
            BottleGeometry.FillAmounts(layers);
            BottleGeometry.RotationValues(layers);
        }
        BottleGeometry.InnerOutline();
        BottleGeometry.FillCurve().Evaluate(0f);
        BottleGeometry.SarmCurve().Evaluate(0f);
        BottleGeometry.SpeedCurve().Evaluate(0f);
        BottleTemplate.LiquidMaterial().Clone();
    }
}
