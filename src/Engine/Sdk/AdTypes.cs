namespace Engine;

public enum AdFormat { Rewarded, Interstitial }

/// <summary>What is known of a shown ad.</summary>
public readonly record struct AdInfo(string AdUnitId, string NetworkName, string Placement, double Revenue);

public readonly record struct AdReward(string Label, int Amount);

public enum AdNoticeKind { Loaded, LoadFailed, DisplayFailed, Displayed, Clicked, Hidden, RevenuePaid, RewardReceived }

/// <summary>One notice of an ad unit; <see cref="ErrorCode"/> is set for the failures, <see cref="Reward"/> for rewards.</summary>
public sealed record AdNotice(AdNoticeKind Kind, AdUnit Unit, AdInfo Info, int ErrorCode = 0, AdReward? Reward = null);

/// <summary>Error codes the stand-in reports.</summary>
public static class AdErrorCodes
{
    public const int NoFill = 204;
    public const int NetworkError = -1000;
    public const int DisplayFailed = -4205;
}

/// <summary>How the next load of a unit ends in the stand-in.</summary>
public sealed record AdLoadOutcome(bool Fills, int ErrorCode = 0, double Revenue = 0.0025, string NetworkName = "TestNetwork")
{
    public static AdLoadOutcome Fill(double revenue = 0.0025) => new(true, Revenue: revenue);

    public static AdLoadOutcome Fail(int errorCode = AdErrorCodes.NoFill) => new(false, errorCode);
}

/// <summary>
/// How the next show ends in the stand-in. A display failure ends it at once; otherwise the scripted presenter
/// clicks or not and watches to the end (reward) or closes early (no reward). The window's presenter ignores
/// <see cref="Clicks"/> and <see cref="WatchesToEnd"/>: the person in front of it decides.
/// </summary>
public sealed record AdShowOutcome(int? DisplayErrorCode = null, bool Clicks = false, bool WatchesToEnd = true)
{
    public static AdShowOutcome Watched { get; } = new();

    public static AdShowOutcome ClosedEarly { get; } = new(WatchesToEnd: false);

    public static AdShowOutcome DisplayFails(int code = AdErrorCodes.DisplayFailed) => new(code);
}

/// <summary>The scripted outcomes of loads and shows, taken in order; with none queued, loads fill and shows are watched.</summary>
public sealed class AdScript
{
    public Queue<AdLoadOutcome> Loads { get; } = new();
    public Queue<AdShowOutcome> Shows { get; } = new();

    internal AdLoadOutcome NextLoad() => Loads.TryDequeue(out var next) ? next : AdLoadOutcome.Fill();

    internal AdShowOutcome NextShow() => Shows.TryDequeue(out var next) ? next : AdShowOutcome.Watched;
}
