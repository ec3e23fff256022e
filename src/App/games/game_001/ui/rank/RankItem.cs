using System.Globalization;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// One row of the block puzzle's leaderboards: the stripe of odd rows, a medal for the first three places (else the
/// place as a number), the avatar, the name (plain text: names come from other players) and the score. An avatar id
/// from 0 to <see cref="AvatarCount"/> − 1 loads its picture; a negative one leaves the picture as it was, and a
/// larger one (a row from a server with more avatars) shows the row's own default picture. Under a medal the number
/// is hidden (its text is kept), so a reused row never shows an old number beside its medal.
/// </summary>
public sealed class RankItem : Behaviour
{
    public const int AvatarCount = 8;
    public const string AvatarAddress = "001/UIRes/login/avatar_";

    public GameObject? m_Bg;
    public Text m_TxtRankNum = null!;
    public GameObject m_Rank = null!;
    public Image m_ImgAvatar = null!;
    public Text m_TxtName = null!;
    public Text m_TxtScore = null!;

    /// <summary>The picture the row shows for an avatar id it has no picture for.</summary>
    public Sprite? m_DefaultAvatar;

    /// <summary>The avatar picture's address of an id in range (no ending: the rows' form), else null.</summary>
    public static string? AvatarOf(int avatarId) =>
        avatarId is >= 0 and < AvatarCount ? AvatarAddress + avatarId.ToString(CultureInfo.InvariantCulture) : null;

    public void SetData(int rank, int avatarId, string name, int score) => SetData(-1, rank, avatarId, name, score);

    public void SetData(int index, int rank, int avatarId, string name, int score)
    {
        if (index >= 0 && m_Bg is not null) m_Bg.SetActive(index % 2 == 1);
        if (rank < 4)
        {
            m_Rank.SetActive(true);
            for (var i = 0; i < m_Rank.Transform.ChildCount; i++) m_Rank.Transform.GetChild(i).GameObject.SetActive(i + 1 == rank);
            m_TxtRankNum.Enabled = false;
        }
        else
        {
            m_Rank.SetActive(false);
            m_TxtRankNum.Enabled = true;
            m_TxtRankNum.Value = rank.ToString(CultureInfo.InvariantCulture);
        }
        if (avatarId >= 0)
        {
            m_ImgAvatar.Sprite = m_DefaultAvatar;
            if (AvatarOf(avatarId) is { } address) GameUtil.AutoLoadTexture(m_ImgAvatar.GameObject, address, isSetNativeSize: false);
        }
        m_TxtName.Value = name;
        m_TxtScore.Value = score.ToString(CultureInfo.InvariantCulture);
    }
}
