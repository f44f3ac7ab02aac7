/*
 * Checks that the first device identifier is stored in the preferences under "udid" and wins over
 * a different one passed later with the same preferences.
 */
using Tavrin.Framework.Device;
using Tavrin.Platform;

namespace Tavrin.Framework.Tests.Device;

public sealed class AppUtilityTests
{
    [Fact]
    public void The_first_device_identifier_stays_the_user_id()
    {
        var preferences = new MemoryPreferences();

        Assert.Equal("first", AppUtility.GetDefaultUserId(preferences, new DeviceInfo { UniqueIdentifier = "first" }));
        Assert.Equal("first", AppUtility.GetDefaultUserId(preferences, new DeviceInfo { UniqueIdentifier = "second" }));
        Assert.Equal("first", preferences.GetString("udid"));
    }
}
