using Engine.Testing;

namespace Engine.Tests.Sdk;

public sealed class DeviceStandInTests : IDisposable
{
    private readonly TestHost m_host = new();
    private readonly SdkStandIns m_sdk;

    public DeviceStandInTests() => m_sdk = SdkStandIns.Install(m_host.Runtime, SdkOptions.TestBuild);

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The cast relies on the test host running on a LoggingPlatform; with another platform type it
    /// throws InvalidCastException.
    /// </summary>
    private LoggingPlatform Platform => (LoggingPlatform)m_host.Runtime.Platform;

    [Theory]
    [InlineData(0, HapticPattern.Selection)]
    [InlineData(1, HapticPattern.Success)]
    [InlineData(2, HapticPattern.Warning)]
    [InlineData(3, HapticPattern.Failure)]
    [InlineData(4, HapticPattern.LightImpact)]
    [InlineData(5, HapticPattern.MediumImpact)]
    [InlineData(6, HapticPattern.HeavyImpact)]
    public void Haptic_patterns_by_number_are_played_and_logged(int number, HapticPattern pattern)
    {
        m_sdk.Haptics.Play(number);

        Assert.Equal([pattern], m_sdk.Haptics.Played);
        Assert.True(m_host.Logged($"haptic {pattern}"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Unknown_haptic_patterns_are_ignored(int number)
    {
        // Patterns are numbered 0 to 6, so -1 and 7 sit just outside each end of the range.
        m_sdk.Haptics.Play(number);

        Assert.Empty(m_sdk.Haptics.Played);
        Assert.True(m_host.Logged("does not exist", LogLevel.Warning));
    }

    [Theory]
    [InlineData("Share your game: https://example.org/app")]
    [InlineData("")]
    public void Sharing_copies_the_text_to_the_clipboard(string text)
    {
        m_sdk.Share.Share(text);

        Assert.Equal(text, Platform.ClipboardText);
    }

    [Fact]
    public void The_store_page_opens_the_web_store_for_the_package_escaped()
    {
        m_sdk.Store.Open("com.example.puzzle&x=1");

        // The id is escaped as a query value: & becomes %26 and = becomes %3D, so "&x=1" stays
        // inside the id and does not turn into a second parameter.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.puzzle%26x%3D1"], Platform.OpenedUrls);
    }

    [Fact]
    public void Reachability_is_a_flag_tests_can_set()
    {
        Assert.True(m_sdk.Reachability.IsReachable);

        m_sdk.Reachability.Reach = NetworkReach.NotReachable;

        Assert.False(m_sdk.Reachability.IsReachable);
    }
}
