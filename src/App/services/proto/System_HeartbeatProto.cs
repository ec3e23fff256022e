namespace XX;

/// <summary>The client's heartbeat: its real time since start in milliseconds.</summary>
public struct System_HeartbeatProto : IProto
{
    public float LocalTime;

    public readonly ushort ProtoCode => ProtoCodeDef.System_Heartbeat;

    public readonly string ProtoEnName => "System_Heartbeat";

    public readonly byte[] ToArray(bool isChild) => ProtoStream.Encode(this, isChild);

    public readonly void WriteFields(MMO_MemoryStream stream) => stream.WriteFloat(LocalTime);

    /// <summary>Missing bytes read as zero, as the byte stream does.</summary>
    public static System_HeartbeatProto GetProto(byte[] buffer, bool isChild = false) => ProtoStream.Decode(buffer, isChild, Read);

    public static System_HeartbeatProto Read(MMO_MemoryStream stream) => new() { LocalTime = stream.ReadFloat() };
}
