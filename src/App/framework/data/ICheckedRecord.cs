/// <summary>
/// A saved record that checks what was read back: a text can be valid JSON of the record and still hold values a
/// game cannot use (an array of the wrong length, a number out of its range). <see cref="RecordStore"/> keeps such a
/// text aside like a damaged one, but only the damaged part starts from its defaults.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>What is wrong with the values read, naming the field; null when every value is usable.</summary>
    string? FindDamage();

    /// <summary>Puts the damaged part back to its defaults and keeps everything else.</summary>
    void DiscardDamage();
}
