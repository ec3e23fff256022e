namespace Engine;

/// <summary>Limits of a <see cref="WebClient"/>.</summary>
public sealed record WebClientOptions
{
    /// <summary>The whole request, from connecting to the last byte of the body, must finish within this time.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>A longer body ends the request with <see cref="WebStatus.ContentError"/>.</summary>
    public long MaxResponseBytes { get; init; } = 16 * 1024 * 1024;
}
