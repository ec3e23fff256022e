using System.Security.Cryptography;
using System.Text;

/// <summary>
/// MD5 digests as 32 upper-case hexadecimal digits. MD5 is broken as a security hash: these tell texts and files
/// apart, they never protect or prove anything.
/// </summary>
public static class EncryptUtil
{
    /// <summary>The digest of the text's UTF-8 bytes (the same on every platform); null for a missing or empty text.</summary>
    public static string? Md5(string? text) =>
        string.IsNullOrEmpty(text) ? null : Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The digest of a file's bytes; null when the path is missing or empty, the file does not exist or cannot be read.</summary>
    public static string? GetFileMD5(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        try
        {
            using var stream = File.OpenRead(path);
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
