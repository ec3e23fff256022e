namespace Game_001;

/// <summary>The block puzzle's ids: its forms, events, sounds, templates, effects, scenes and preference key.</summary>
public static partial class Constant
{
    public static partial class UIForm
    {
        public const int ResultForm = 407;
        public const int SettingForm = 408;
        public const int LoginForm = 409;
        public const int RankForm = 410;
        public const int OpenBoxForm = 412;
        public const int TipForm = 413;
        public const int GetCupForm = 415;
        public const int RankUpForm = 416;
        public const int InfoForm = 417;
        public const int ReviveForm = 418;
    }

    /// <summary>Ids of the common event bus; only the three count changes carry data (a pooled parameter whose first integer is the change).</summary>
    public static class EventId
    {
        public const ushort RotateCoinChange = 10001;
        public const ushort InitGameCompleted = 10004;
        public const ushort PlaceSucess = 10005;
        public const ushort NewRecordTrigger = 10007;
        public const ushort PowerCountChange = 10008;
        public const ushort RefreshCountChange = 10009;
        public const ushort BoomCountChange = 10010;
        public const ushort RotatePropClick = 10011;
        public const ushort RefreshPropClick = 10012;
        public const ushort BoomPropClick = 10013;
        public const ushort RotateBlockClick = 10014;
    }

    /// <summary>Rows of <c>Sys_Audio</c> of the game; it also plays framework sounds of <see cref="XX.Constant.Audio"/>.</summary>
    public static class Audio
    {
        public const int Bgm = 101;
        public const int PutToStorage = 106;
        public const int rotate = 107;
        public const int noPlace = 108;
        public const int erase1 = 109;
        public const int unlockBox = 111;
        public const int unlockCup = 112;
        public const int newRecord_start = 117;
        public const int newRecord_roll = 118;
        public const int newRecord_end = 119;
        public const int boom_range = 122;
    }

    /// <summary>Rows of <c>Sys_Prefab</c>: the object templates the game takes from the pool.</summary>
    public static class PrefabId
    {
        public const int Box = 101;
        public const int Block = 102;
        public const int ChessMan = 104;
        public const int BlockPure = 105;
        public const int RotateIcon = 106;
        public const int FxStar = 107;
        public const int ScoreHUD = 108;
        public const int Star = 109;
    }

    /// <summary>Rows of <c>Sys_Effect</c>.</summary>
    public static class EffectId
    {
        public const int Star = 1;
        public const int Boom = 2;
    }

    /// <summary>Rows of <c>Sys_Scene</c>; no operation loads them.</summary>
    public static class SceneId
    {
        public const int MainMenu = 1;
        public const int Logon = 2;
        public const int SelectRole = 3;
        public const int FlyingChess = 4;
    }

    public static class Storage
    {
        /// <summary>The preference key of the saved record.</summary>
        public const string Userdata = "001_Userdata";

        /// <summary>Integer 1 after the first game over; it picks the chest reward table.</summary>
        public const string HasGameOver = "hasGameOver";
    }
}
