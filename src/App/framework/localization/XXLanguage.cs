namespace XX;

/// <summary>The app's languages; a member's name is also its name in table addresses and in the dictionary.</summary>
public enum XXLanguage
{
    ChineseSimplified = 0,
    English = 1,
    Russian = 2,
}
