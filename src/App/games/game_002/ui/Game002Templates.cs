using Engine;

namespace Game_002;

/// <summary>The shape fill's form and pooled templates at their addresses (those of the form and template tables).</summary>
public static class Game002Templates
{
    public static IEnumerable<(string Address, ObjectTemplate Template)> Forms(AssetSystem assets)
    {
        yield return (GameFormTemplate.Address, new GameFormTemplate(assets));
        yield return (InfoFormTemplate.Address, new InfoFormTemplate(assets));
    }

    public static IEnumerable<(string Address, ObjectTemplate Template)> Pooled(AssetSystem assets)
    {
        yield return (GridItemTemplate.Address, new GridItemTemplate(assets));
        yield return (BlockTemplate.Address, new BlockTemplate(assets));
    }
}
