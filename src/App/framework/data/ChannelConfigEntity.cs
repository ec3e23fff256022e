/// <summary>One channel's configuration; <see cref="RealSourceUrl"/> is built on first read.</summary>
public sealed class ChannelConfigEntity
{
    private string? m_RealSourceUrl;

    public short ChannelId;
    public short InnerVersion;
    public long ServerTime;
    public string? SourceVersion;
    public string? SourceUrl;
    public string? RechargeUrl;
    public string? TDAppId;
    public bool IsOpenTD;
    public short PayServerNo;

    /// <summary>"{SourceUrl}{SourceVersion}/Android/", kept from its first read.</summary>
    public string RealSourceUrl => m_RealSourceUrl ??= $"{SourceUrl}{SourceVersion}/Android/";
}
