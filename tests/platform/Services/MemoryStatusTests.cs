/*
 * Checks how memory pressure is derived from meminfo text: AvailableShareOf turns the text into
 * the available share of the total, and FromAvailableShare turns that share into a level.
 */
using Tavrin.Platform;

namespace Tavrin.Engine.Tests.Services;

public sealed class MemoryStatusTests
{
    /// <summary>
    /// The first four shares are 0.75, 0.25, 0.125 and 0.05. Without a MemAvailable line, or with a
    /// total of 0, the level is Unknown.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16000000 kB\nMemFree:  100 kB\nMemAvailable:   12000000 kB\n", MemoryUsage.Low)]
    [InlineData("MemTotal: 16000000 kB\nMemAvailable: 4000000 kB", MemoryUsage.Medium)]
    [InlineData("MemAvailable: 1000000 kB\nMemTotal: 8000000 kB", MemoryUsage.High)]
    [InlineData("MemTotal: 8000000 kB\nMemAvailable: 400000 kB", MemoryUsage.Critical)]
    [InlineData("MemTotal: 8000000 kB\nMemFree: 400000 kB", MemoryUsage.Unknown)]
    [InlineData("MemTotal: 0 kB\nMemAvailable: 0 kB", MemoryUsage.Unknown)]
    [InlineData("", MemoryUsage.Unknown)]
    public void The_pressure_follows_the_share_of_memory_that_is_still_available(string memoryInfo, MemoryUsage usage) =>
        Assert.Equal(usage, SystemMemoryStatus.FromAvailableShare(SystemMemoryStatus.AvailableShareOf(memoryInfo)));

    [Fact]
    public void This_machine_tells_its_pressure() =>
        Assert.NotEqual(MemoryUsage.Unknown, new SystemMemoryStatus().Usage);
}
