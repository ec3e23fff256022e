namespace XX;

/// <summary>
/// A socket message: its code, its name and its fields. Each message type also has a static <c>GetProto</c>
/// (field bytes, isChild) that reads one back.
/// </summary>
public interface IProto
{
    ushort ProtoCode { get; }

    string ProtoEnName { get; }

    /// <summary>
    /// The message's bytes: the code and the fields, or with <paramref name="isChild"/> the fields only (a message
    /// nested in another), built in a reused scratch stream (<see cref="ProtoStream"/>).
    /// </summary>
    byte[] ToArray(bool isChild);

    /// <summary>Writes the fields in wire order.</summary>
    void WriteFields(MMO_MemoryStream stream);
}
