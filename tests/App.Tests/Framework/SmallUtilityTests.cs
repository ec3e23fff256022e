/*
 * Checks the small helpers: number parsing, MD5, quaternion product, file and folder work, the
 * scrambled integer, the read-only dictionary and the device identifier. The tests are independent
 * of one another. Those that need files use Write and PathOf inside a temporary folder which is
 * made with the test object and deleted by Dispose; as xUnit builds a new object for each case, no
 * files are shared between them.
 */
using System.Numerics;
using XX;

namespace AppTests.Framework;

public sealed class SmallUtilityTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("utility-test-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string PathOf(string relative) => Path.Combine(m_Folder, relative);

    /// <summary>
    /// Creates the parent folders first, because WriteAllText fails when they are missing.
    /// </summary>
    private void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(relative))!);
        File.WriteAllText(PathOf(relative), text);
    }

    /// <summary>
    /// The whole text has to be a number, apart from spaces around it: "12a" gives 0, not 12.
    /// 3000000000 is above int.MaxValue (2147483647), so ToInt gives 0 rather than a wrapped value
    /// while ToLong keeps it. Fractions and exponents count only for ToFloat, a comma is not
    /// accepted, and NaN becomes 0 so that it cannot spread through later sums.
    /// </summary>
    [Theory]
    [InlineData("-7", -7, -7L, -7f)]
    [InlineData("12a", 0, 0L, 0f)]
    [InlineData(" 42 ", 42, 42L, 42f)]
    [InlineData("", 0, 0L, 0f)]
    [InlineData(null, 0, 0L, 0f)]
    [InlineData("2.5", 0, 0L, 2.5f)]
    [InlineData("1,5", 0, 0L, 0f)]
    [InlineData("3000000000", 0, 3_000_000_000L, 3e9f)]
    [InlineData("NaN", 0, 0L, 0f)]
    [InlineData("1e3", 0, 0L, 1000f)]
    public void Texts_become_numbers_or_zero(string? text, int asInt, long asLong, float asFloat)
    {
        Assert.Equal(asInt, StringUtil.ToInt(text));
        Assert.Equal(asLong, StringUtil.ToLong(text));
        Assert.Equal(asFloat, StringUtil.ToFloat(text));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("你好", "7ECA689F0D3389D9DEA66AE112E5CFD7")]
    public void Md5_of_a_text_is_upper_case_hex_of_its_utf8_bytes_and_none_for_an_empty_text(string? text, string? digest) =>
        Assert.Equal(digest, EncryptUtil.Md5(text));

    [Fact]
    public void Md5_of_a_file_is_its_bytes_digest_and_none_when_there_is_no_file()
    {
        Write("a.txt", "abc");
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", EncryptUtil.GetFileMD5(PathOf("a.txt")));
        Assert.Null(EncryptUtil.GetFileMD5(PathOf("missing.txt")));
        Assert.Null(EncryptUtil.GetFileMD5(""));
        // A folder is not a file either, so its path must give null instead of an access error.
        Assert.Null(EncryptUtil.GetFileMD5(m_Folder));
    }

    /// <summary>
    /// The order of the factors matters: i times j is k, but j times i is minus k. Swapped
    /// arguments or a wrong sign would show here.
    /// </summary>
    [Fact]
    public void The_quaternion_product_follows_i_times_j_is_k_and_agrees_with_the_library()
    {
        var i = new Quaternion(1, 0, 0, 0);
        var j = new Quaternion(0, 1, 0, 0);
        Assert.Equal(new Quaternion(0, 0, 1, 0), MathfEx.Multiply(i, j));
        Assert.Equal(new Quaternion(0, 0, -1, 0), MathfEx.Multiply(j, i));
        var a = Quaternion.CreateFromYawPitchRoll(0.3f, -1.1f, 2f);
        var b = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.7f);
        // For unit quaternions a dot product near 1 means the same rotation with the same sign;
        // the small margin allows for float rounding.
        Assert.True(Quaternion.Dot(a * b, MathfEx.Multiply(a, b)) > 0.99999f);
    }

    [Fact]
    public void A_text_file_is_replaced_whole_and_no_temporary_file_is_left()
    {
        var path = PathOf("notes/level.json");
        // The old text is longer than the new one, so writing over it without cutting the file
        // would leave a tail behind.
        Write("notes/level.json", "old content that is longer");
        IOUtil.CreateTextFile(path, "new");
        Assert.Equal("new", IOUtil.GetFileText(path));
        Assert.Equal(["level.json"], Directory.GetFiles(PathOf("notes")).Select(Path.GetFileName));
        // Comparing bytes also shows that no byte order mark is written before the text.
        Assert.Equal("new"u8.ToArray(), IOUtil.GetFileBuffer(path));
    }

    [Fact]
    public void Deleting_or_reading_a_missing_file_is_quiet_except_for_its_text()
    {
        IOUtil.DeleteFile(PathOf("none.txt"));
        Assert.Null(IOUtil.GetFileBuffer(PathOf("none.txt")));
        // The two readers differ: GetFileBuffer reports a missing file as null, GetFileText
        // throws, so callers of the latter must check or catch.
        Assert.Throws<FileNotFoundException>(() => IOUtil.GetFileText(PathOf("none.txt")));
        Write("gone.txt", "x");
        IOUtil.DeleteFile(PathOf("gone.txt"));
        Assert.False(File.Exists(PathOf("gone.txt")));
    }

    [Fact]
    public void Copying_a_tree_adds_what_is_missing_keeps_what_is_there_and_skips_meta_files()
    {
        Write("src/a.txt", "new a");
        Write("src/b.txt", "new b");
        Write("src/skip.meta", "m");
        Write("src/SKIP2.Meta", "m");
        Write("src/sub/c.txt", "new c");
        Write("src/sub/deeper/d.txt", "new d");
        Write("dst/a.txt", "old a");
        // Copying a file normally carries the read-only flag along. The copy is expected to have
        // it cleared, so that it can be replaced or deleted later.
        File.SetAttributes(PathOf("src/b.txt"), FileAttributes.ReadOnly);
        IOUtil.CopyDirectory(PathOf("src"), PathOf("dst"));
        Assert.Equal("old a", File.ReadAllText(PathOf("dst/a.txt")));
        Assert.Equal("new b", File.ReadAllText(PathOf("dst/b.txt")));
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(PathOf("dst/b.txt")));
        Assert.Equal("new c", File.ReadAllText(PathOf("dst/sub/c.txt")));
        Assert.Equal("new d", File.ReadAllText(PathOf("dst/sub/deeper/d.txt")));
        Assert.False(File.Exists(PathOf("dst/skip.meta")) || File.Exists(PathOf("dst/SKIP2.Meta")));
        // Cleared so that Dispose can delete the folder; Windows refuses to delete read-only
        // files.
        File.SetAttributes(PathOf("src/b.txt"), FileAttributes.Normal);
    }

    /// <summary>
    /// The two ends of the int range and -1 exercise the sign bit, which scrambling moves to
    /// another place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(123456789)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_safe_integer_gives_its_value_back(int value)
    {
        SafeInteger safe = value;
        Assert.Equal(value, (int)safe);
        Assert.Equal(value, safe.RealValue);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), safe.ToString());
    }

    [Fact]
    public void A_safe_integer_is_stored_scrambled_and_wraps_when_stepped()
    {
        SafeInteger safe = 0x12345678;
        // Reads the private field by its name, so renaming m_iValue means changing this string
        // too.
        var stored = (int)typeof(SafeInteger).GetField("m_iValue", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(safe)!;
        // The halves change places and the old upper one is XORed with the mask: 0x5678 moves to
        // the top, and 0x1234 ^ Mask goes to the bottom.
        Assert.Equal(unchecked((int)(0x56780000u | (0x1234u ^ SafeInteger.Mask))), stored);
        SafeInteger top = int.MaxValue;
        top++;
        Assert.Equal(int.MinValue, top.RealValue);
        top--;
        Assert.Equal(int.MaxValue, top.RealValue);
    }

    [Fact]
    public void A_read_only_dictionary_reads_through_and_refuses_every_change()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var view = new ReadOnlyDictionary<string, int>(inner);
        // Added after the view was made, to show that the view reads the inner dictionary live and
        // is not a snapshot.
        inner["c"] = 3;
        Assert.Equal((3, 2, true), (view.Count, view["b"], view.IsReadOnly));
        Assert.True(view.ContainsKey("c") && view.TryGetValue("a", out var a) && a == 1);
        Assert.Contains(new KeyValuePair<string, int>("c", 3), view);
        // Sorted first, because a dictionary does not promise an order for its keys.
        Assert.Equal(["a", "b", "c"], view.Keys.Order());
        var copy = new KeyValuePair<string, int>[3];
        view.CopyTo(copy, 0);
        Assert.Equal(6, copy.Sum(p => p.Value));
        // The two casts reach the pair versions of Add and Remove, which callers holding the
        // interface could use to get around the others.
        Action[] changes =
        [
            () => view.Add("d", 4), () => view["a"] = 9, () => view.Remove("a"), () => view.Clear(),
            () => ((ICollection<KeyValuePair<string, int>>)view).Add(new("e", 5)),
            () => ((ICollection<KeyValuePair<string, int>>)view).Remove(new("a", 1)),
        ];
        Assert.All(changes, change => Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(change).Message));
        // Still three entries, so the refusals came before any change was made.
        Assert.Equal(3, inner.Count);
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_kept_in_the_data_folder()
    {
        using var host = new Engine.Testing.TestHost();
        var first = DeviceUtil.DeviceIdentifier;
        Assert.Matches("^[0-9A-F]{32}$", first);
        Assert.Equal(first, DeviceUtil.DeviceIdentifier);
        // The file holds exactly the identifier, with no line end, so a later start can read it
        // back unchanged.
        Assert.Equal(first, File.ReadAllText(Path.Combine(host.DataPath, DeviceUtil.IdentifierFile)));
        Assert.NotEmpty(DeviceUtil.DeviceModel);
    }
}
