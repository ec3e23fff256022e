namespace XX;

/// <summary>The game server's switches: a count, then that many items of a code, an on/off flag and a parameter.</summary>
public struct System_GameServerConfigReturnProto : IProto
{
    /// <summary>The fewest bytes an item takes on the wire: two empty texts and the flag.</summary>
    public const int MinItemLength = 5;

    public int ConfigCount;
    public List<ConfigItem> ServerConfigList;

    public struct ConfigItem
    {
        public string ConfigCode;
        public bool IsOpen;
        public string Param;
    }

    public readonly ushort ProtoCode => ProtoCodeDef.System_GameServerConfigReturn;

    public readonly string ProtoEnName => "System_GameServerConfigReturn";

    public readonly byte[] ToArray(bool isChild) => ProtoStream.Encode(this, isChild);

    /// <summary>Writes <see cref="ConfigCount"/> and the first that many items; a count beyond the list is a caller's error.</summary>
    public readonly void WriteFields(MMO_MemoryStream stream)
    {
        var items = ServerConfigList ?? [];
        if (ConfigCount < 0 || ConfigCount > items.Count)
            throw new InvalidOperationException($"ConfigCount {ConfigCount} does not match the {items.Count} items of the list");
        stream.WriteInt(ConfigCount);
        for (var i = 0; i < ConfigCount; i++)
        {
            stream.WriteUTF8String(items[i].ConfigCode ?? "");
            stream.WriteBool(items[i].IsOpen);
            stream.WriteUTF8String(items[i].Param ?? "");
        }
    }

    /// <summary>
    /// The message, or null when it is refused: a negative count, or one larger than the bytes left can hold, so a
    /// count from the wire never drives a long loop. Past the end, missing bytes read as zero, as the byte stream does.
    /// </summary>
    public static System_GameServerConfigReturnProto? GetProto(byte[] buffer, bool isChild = false) => ProtoStream.Decode(buffer, isChild, Read);

    public static System_GameServerConfigReturnProto? Read(MMO_MemoryStream stream)
    {
        var count = stream.ReadInt();
        if (count < 0 || count > ProtoStream.Remaining(stream) / MinItemLength) return null;
        var items = new List<ConfigItem>(count);
        for (var i = 0; i < count; i++)
            items.Add(new ConfigItem { ConfigCode = stream.ReadUTF8String(), IsOpen = stream.ReadBool(), Param = stream.ReadUTF8String() });
        return new System_GameServerConfigReturnProto { ConfigCount = count, ServerConfigList = items };
    }
}
