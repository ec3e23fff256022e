/*
 * Numbers that open a top-level socket message: ProtoStream.Encode writes the code ahead of the
 * fields, and FrameCodec.ReadFrame takes it back from the first two bytes as a little-endian
 * ushort. A nested message (isChild) carries no code, so its reader must already know the type.
 * The values are distinct and fall into blocks of a thousand by subject. As constants they are
 * copied into calling assemblies at compile time, so a changed value needs those rebuilt too.
 */
namespace XX;

/// <summary>The socket message codes; only the three System codes have message types.</summary>
public static class ProtoCodeDef
{
    /// <summary>
    /// In this block a reply's code is its request's plus one, as 10001 and 10002.
    /// </summary>
    public const ushort RoleOperation_LogOnGameServer = 10001;
    public const ushort RoleOperation_LogOnGameServerReturn = 10002;
    public const ushort RoleOperation_CreateRole = 10003;
    public const ushort RoleOperation_CreateRoleReturn = 10004;
    public const ushort RoleOperation_DeleteRole = 10005;
    public const ushort RoleOperation_DeleteRoleReturn = 10006;
    public const ushort RoleOperation_EnterGame = 10007;
    public const ushort RoleOperation_EnterGameReturn = 10008;
    public const ushort RoleOperation_SelectRoleInfo = 10009;
    public const ushort RoleOperation_SelectRoleInfoReturn = 10010;
    public const ushort Role_Data = 10011;

    public const ushort RoleData_SkillReturn = 11001;
    public const ushort RoleData_RechargeReturn = 11002;
    public const ushort RoleData_RechargeProductReturn = 11003;
    public const ushort RoleData_MondeyChangeReturn = 11004;
    public const ushort RoleData_GoldChangeReturn = 11005;
    public const ushort Role_ListTest = 11006;

    public const ushort GameLevel_Enter = 12001;
    public const ushort GameLevel_EnterReturn = 12002;
    public const ushort GameLevel_Victory = 12003;
    public const ushort GameLevel_VictoryReturn = 12004;
    public const ushort GameLevel_Fail = 12005;
    public const ushort GameLevel_FailReturn = 12006;
    public const ushort GameLevel_Resurgence = 12007;
    public const ushort GameLevel_ResurgenceReturn = 12008;

    public const ushort WorldMap_RoleEnter = 13001;
    public const ushort WorldMap_RoleEnterReturn = 13002;
    public const ushort WorldMap_Pos = 13003;
    public const ushort WorldMap_RoleAlreadyEnter = 13004;
    public const ushort WorldMap_OtherRoleEnter = 13005;
    public const ushort WorldMap_OtherRoleLeave = 13006;
    public const ushort WorldMap_InitRole = 13007;
    /// <summary>
    /// From here a CurrRole code is followed by its OtherRole twin, except 13012, which has no
    /// CurrRole partner.
    /// </summary>
    public const ushort WorldMap_CurrRoleMove = 13008;
    public const ushort WorldMap_OtherRoleMove = 13009;
    public const ushort WorldMap_CurrRoleUseSkill = 13010;
    public const ushort WorldMap_OtherRoleUseSkill = 13011;
    public const ushort WorldMap_OtherRoleDie = 13012;
    public const ushort WorldMap_CurrRoleUpdateInfo = 13013;
    public const ushort WorldMap_OtherRoleUpdateInfo = 13014;
    public const ushort WorldMap_CurrRoleResurgence = 13015;
    public const ushort WorldMap_OtherRoleResurgence = 13016;

    /// <summary>
    /// On the wire 14001 is 0x36B1, so a reader expects the bytes B1 36 before the LocalTime float.
    /// </summary>
    public const ushort System_Heartbeat = 14001;
    public const ushort System_HeartbeatReturn = 14002;
    /// <summary>
    /// Has no request code; its reader can return null, when the item count is negative or too
    /// large for the bytes left.
    /// </summary>
    public const ushort System_GameServerConfigReturn = 14003;

    public const ushort Task_SearchTask = 15001;
    public const ushort Task_SearchTaskReturn = 15002;

    public const ushort Shop_BuyProduct = 16001;
    public const ushort Shop_BuyProductReturn = 16002;
    /// <summary>
    /// Unpaired, so from 16004 on requests are even and replies odd; parity does not tell
    /// direction.
    /// </summary>
    public const ushort Backpack_GoodsChangeReturn = 16003;
    public const ushort Backpack_Search = 16004;
    public const ushort Backpack_SearchReturn = 16005;
    public const ushort Goods_SearchEquipDetail = 16006;
    public const ushort Goods_SearchEquipDetailReturn = 16007;
    public const ushort Goods_SellToSys = 16008;
    public const ushort Goods_SellToSysReturn = 16009;
    public const ushort Goods_UseItem = 16010;
    public const ushort Goods_UseItemReturn = 16011;
    public const ushort Goods_EquipPut = 16012;
    public const ushort Goods_EquipPutReturn = 16013;
}
