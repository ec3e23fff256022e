/// <summary>The payload saved with each version: its length and content follow the version, so a mixed file shows.</summary>
public static class StorePayload
{
    public static string For(int version) => string.Concat(Enumerable.Repeat($"v{version};", 200 + version % 3000));
}
