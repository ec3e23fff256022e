/*
 * Turns leaderboard and account calls into HttpComponent requests, joining each path straight onto
 * RealWebAccountUrl, so that base must end with "/".
 */
using Engine;

namespace XX;

/// <summary>The block puzzle's leaderboard and account requests.</summary>
public static class HttpExtension
{
    /// <summary>
    /// The id is escaped because it sits in the query string, where a raw "a&amp;b" would end the
    /// value at "a".
    /// </summary>
    public static void GetRank(this HttpComponent http, string openId, HttpSendDataCallBack? callBack) =>
        http.Get(http.RealWebAccountUrl + "api/getPraiseRank?openid=" + WebForm.Escape(openId), callBack);

    public static void PostRank(this HttpComponent http, string openId, int score, HttpSendDataCallBack? callBack) =>
        http.Post(http.RealWebAccountUrl + "api/uploadPraise", new WebForm().Add("openid", openId).Add("praise", score), callBack);

    public static void Reg(this HttpComponent http, string name, int avatarId, int score, HttpSendDataCallBack? callBack) =>
        http.Post(http.RealWebAccountUrl + "api/accountReg", new WebForm().Add("avatarId", avatarId).Add("name", name).Add("praise", score), callBack);
}
