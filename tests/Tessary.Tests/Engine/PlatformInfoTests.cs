using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>A device id that is costly to work out is worked out only when the game asks for it, and once.</summary>
public sealed class PlatformInfoTests
{
    [Fact]
    public void ADeviceIdWorkedOutLaterIsAskedForOnlyWhenReadAndOnce()
    {
        var workedOut = 0;
        var platform = new PlatformInfo("Desktop", "Linux", "1.0.0", () => $"id-{++workedOut}", isMobile: false);
        var engine = new TestEngine(platform: platform);

        Assert.Equal(0, workedOut);
        Assert.Equal("id-1", engine.Engine.Platform.DeviceId);
        Assert.Equal("id-1", engine.Engine.Platform.DeviceId);
        Assert.Equal(1, workedOut);
    }

    [Fact]
    public void ADeviceIdGivenInACopyReplacesTheOneToBeWorkedOut()
    {
        var workedOut = 0;
        var platform = new PlatformInfo("Desktop", "Linux", "1.0.0", () => $"id-{++workedOut}", isMobile: false) with { DeviceId = "given" };

        Assert.Equal("given", platform.DeviceId);
        Assert.Equal(0, workedOut);
    }
}
