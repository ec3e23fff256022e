using System.Numerics;

namespace Game_003;

public sealed partial class GameMgr
{
    /// <summary>Sends the best score to the phone's leaderboard; the profile marks it as sent whatever the answer.</summary>
    public static void UploadScore(BigInteger score)
    {
        Game003Data.instance.userData.isScoreUpload = false;
        UserDataUtil.Save();
        XX.App.Ad.UploadScore(GameUtil.SerialScoreForGPGS(score), result => Log.Info("分数上传结果:" + result));
    }
}
