namespace Game_004;

/// <summary>The tube sort's fixed ids: forms, events, sounds, templates, effects and the record's key.</summary>
public static partial class Constant
{
    /// <summary>Form ids, rows of the form table; each constant bears its form class's name.</summary>
    public static class UIForm
    {
        public const int GameForm = 4001;
        public const int ResultForm = 4002;
        public const int GameEditorForm = 4003;
        public const int LevelForm = 4004;
        public const int PurchaseItemForm = 4005;
        public const int SettingForm = 4006;
        public const int SkinForm = 4007;
        public const int ReviewForm = 4008;
        public const int TipForm = 4009;
        public const int GuideForm = 4010;
        public const int LoadForm = 4011;
    }

    /// <summary>Ids of the tube sort's events on the common event bus (there is no 40002, 40005 or 40007).</summary>
    public static class EventId
    {
        public const ushort ReStartLevel = 40001;
        public const ushort TipBottle = 40003;
        public const ushort BackStep = 40004;
        public const ushort ReStartLevelCompleted = 40006;
        public const ushort ChangeBottleSkin = 40008;
        /// <summary>Carries the undo count (a boxed int).</summary>
        public const ushort UpdateBackNum = 40009;
        /// <summary>Carries the hint count (a boxed int).</summary>
        public const ushort UpdateTipNum = 40010;
        /// <summary>Carries the faucet count (a boxed int).</summary>
        public const ushort UpdateFaucetNum = 40011;
        public const ushort UpdateAddBottleNum = 40012;
        public const ushort SelectFirstBottle = 40013;
        public const ushort StartTransfer = 40014;
        public const ushort LevelSuccess = 40015;
        public const ushort AddEmptyPipeSuccess = 40016;
        public const ushort OpenFaucetSuccess = 40017;
        public const ushort EnterAniCompleted = 40018;
        public const ushort SkinFormOpened = 40019;
        public const ushort SkinFormClosed = 40020;
        public const ushort SelectBottleSkin = 40021;
        public const ushort BtnBuySkinForm = 40022;
    }

    /// <summary>Sound ids, rows of <c>Sys_Audio</c>.</summary>
    public static class Audio
    {
        public const int Bgm = 400;
        public const int Transfering = 401;
        public const int TransferWrong = 402;
        public const int BackStep = 403;
        public const int AddEmptyPipe = 404;
        public const int FaucetMode = 405;
        public const int CancelSelect = 406;
        public const int FullPipe = 407;
        public const int Result = 408;
        public const int SelectPipe = 409;
        public const int Reset = 410;
        public const int CloseForm = 411;
        public const int OpenForm = 412;
        public const int Tip = 413;
    }

    /// <summary>Template ids, rows of <c>Sys_Prefab</c>: a tube is 400 + skin (four slots) or 410 + skin (five).</summary>
    public static class PrefabId
    {
        public const int Bottle_Four_Skin0 = 400;
        public const int Bottle_Four_Skin1 = 401;
        public const int Bottle_Four_Skin2 = 402;
        public const int Bottle_Four_Skin3 = 403;
        public const int Bottle_Four_Skin4 = 404;
        public const int Bottle_Four_Skin5 = 405;
        public const int Bottle_Five_Skin0 = 410;
        public const int Bottle_Five_Skin1 = 411;
        public const int Bottle_Five_Skin2 = 412;
        public const int Bottle_Five_Skin3 = 413;
        public const int Bottle_Five_Skin4 = 414;
        public const int Bottle_Five_Skin5 = 415;
        public const int Spray = 452;
    }

    /// <summary>Effect ids, rows of <c>Sys_Effect</c>.</summary>
    public static class EffectId
    {
        public const int PipeFirework = 3;
        public const int EndFirework = 4;
    }

    public static class Storage
    {
        public const string UserData = XX.Constant.Storage.UserData_004;
    }
}
