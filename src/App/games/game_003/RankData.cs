namespace Game_003;

/// <summary>One row of the game server's ranking.</summary>
public sealed class RankItem
{
    public string openid = "";
    public string name = "";
    public string head = "";
    public int score;
    public int pow;
}

/// <summary>The game server's ranking: the player's own place (-1 when not known) and the rows in rank order.</summary>
public sealed class RankData
{
    public int idx = -1;
    public List<RankItem> rankItemList = [];
}
