using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The online leaderboard (form 410): the game server's top rows for the world tab (the friends tab does nothing),
/// and the player's own row apart. Without an account it opens the login form over an empty list. The rows are
/// pooled copies of the template, kept between openings. Every ranking request has a number: a reply for a request
/// that a later one replaced, or that comes after the form closed, is dropped, so two taps never give a doubled
/// list. A failed request or a refused reply (<see cref="PraiseRankReply"/>) shows no row and changes nothing.
/// </summary>
public sealed class RankForm : UIFormBase
{
    public GameObject m_ItemPrefab = null!;
    public Image m_FriendTag = null!;
    public Image m_WorldTag = null!;
    public Color m_TagDark;
    public RankItem m_SelfRankItem = null!;
    public List<RankItem> m_RankItemPool = [];

    private int m_Request;

    /// <summary>The rows of the list now shown, in rank order.</summary>
    public IEnumerable<RankItem> ShownRows => m_RankItemPool.Where(row => row.GameObject.ActiveSelf && row.Transform.Parent == m_ItemPrefab.Transform.Parent);

    private bool IsShowing => App.UI.GetForm<RankForm>(Constant.UIForm.RankForm) == this;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_RankItemPool = [];
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ItemPrefab.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (string.IsNullOrEmpty(App.Data.UserData.OpenId))
        {
            App.UI.OpenUIForm(Constant.UIForm.LoginForm);
            return;
        }
        ShowWorldTag(true);
    }

    protected override void OnClose()
    {
        base.OnClose();
        m_Request++;
        DeSpawnAll();
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnClose":
                Close();
                break;
            case "worldTag":
                ShowWorldTag(true);
                break;
        }
    }

    /// <summary>Selects the world tab (nothing for false) and asks for the ranking when there is an account.</summary>
    public void ShowWorldTag(bool selected)
    {
        if (!selected) return;
        DeSpawnAll();
        m_WorldTag.Color = Color.White;
        m_FriendTag.Color = m_TagDark;
        m_WorldTag.Transform.SetAsLastSibling();
        m_FriendTag.Transform.SetAsFirstSibling();
        var openId = App.Data.UserData.OpenId;
        if (string.IsNullOrEmpty(openId)) return;
        var request = ++m_Request;
        App.Http.GetRank(openId, reply =>
        {
            if (request != m_Request || !IsShowing) return;
            OnGetRankData(reply);
        });
    }

    /// <summary>A pooled row that is hidden, shown again under the template's parent; a new copy when every row is in use.</summary>
    public RankItem GetRankItem()
    {
        var parent = m_ItemPrefab.Transform.Parent;
        foreach (var row in m_RankItemPool)
        {
            if (row.GameObject.ActiveSelf) continue;
            row.GameObject.SetActive(true);
            row.Transform.SetParent(parent, worldPositionStays: false);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.Transform.SetAsLastSibling();
            return row;
        }
        var copy = GameUtil.AddChild(parent, m_ItemPrefab)!;
        copy.SetActive(true);
        var made = copy.GetComponent<RankItem>()!;
        m_RankItemPool.Add(made);
        return made;
    }

    /// <summary>Every pooled row goes under the form's own object, hidden.</summary>
    public void DeSpawnAll()
    {
        foreach (var row in m_RankItemPool)
        {
            row.Transform.SetParent(Transform, worldPositionStays: false);
            row.GameObject.SetActive(false);
        }
    }

    /// <summary>The ranking reply: one row per entry ranked by its place, the player's row in the list named "Rank.mySelf", the own row as the server named it.</summary>
    public void OnGetRankData(HttpCallBackArgs reply)
    {
        if (reply.HasError) return;
        if (PraiseRankReply.ReadRanking(reply.Value, out var reason) is not { } ranking)
        {
            App.Engine.Log.Warning($"the leaderboard's reply was refused: {reason}");
            return;
        }
        var mySelf = App.Localization.GetString("Rank.mySelf") ?? "";
        for (var i = 0; i < ranking.Rows.Count; i++)
        {
            var row = ranking.Rows[i];
            if (i == ranking.Self) m_SelfRankItem.SetData(i, i + 1, row.AvatarId, row.Name, row.Praise);
            GetRankItem().SetData(i, i + 1, row.AvatarId, i == ranking.Self ? mySelf : row.Name, row.Praise);
        }
    }
}
