namespace XX;

/// <summary>Holds the build-info record the launch scene was given.</summary>
public sealed class SettingComponent : XXBaseComponent
{
    public BuildInfo buildInfo = new();

    public override void ShutDown() { }
}
