namespace Game_003;

/// <summary>The settings file of the maker's pages that the merge game's settings form opens.</summary>
public sealed class MakerSite
{
    public const string Address = "Settings/MakerSite_003.json";

    /// <summary>The maker's web host; ends with "/".</summary>
    public string host = "";
    /// <summary>The maker's social page; empty when there is none.</summary>
    public string facebookUrl = "";
}
