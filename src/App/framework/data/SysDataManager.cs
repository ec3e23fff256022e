using XX;

/// <summary>The channel configuration; nothing fills it, it exists from start to shut-down.</summary>
public sealed class SysDataManager : ManagerBase
{
    public ChannelConfigEntity? CurrChannelConfig { get; private set; } = new();

    /// <summary>The configuration's server time plus the whole seconds of unscaled time since the start (those seconds alone without one).</summary>
    public long CurrServerTime => (CurrChannelConfig?.ServerTime ?? 0) + (long)App.Engine.Clock.UnscaledTime;

    /// <summary>Drops the channel configuration.</summary>
    public override void Dispose() => CurrChannelConfig = null;
}
