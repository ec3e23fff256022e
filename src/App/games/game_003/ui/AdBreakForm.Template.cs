using System.Numerics;
using Engine;
using XX;

namespace Game_003;

/// <summary>The ad break's tree: a small panel with its title (the form closes itself as it opens).</summary>
public sealed class AdBreakFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/AdBreakForm";

    public override string Name => "AdBreakForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(700f, 320f));
        root.AddComponent<AdBreakForm>();
        look.Title(frame, "003_AdBreak_title", 0f, 620f);
    }
}
