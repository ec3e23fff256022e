namespace AssetGenerator;

/// <summary>One generated asset: its address under assets/ (forward slashes) and its bytes.</summary>
public sealed record GeneratedFile(string Address, byte[] Bytes);
