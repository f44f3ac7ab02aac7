using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Players.Profile;

namespace Tavrin.Players.Tests;

internal static class Profiles
{
    public static readonly DateTime Noon = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public static Player2 Create(
        PlayerDto? record = null, TimeProvider? clock = null, IMessenger? messenger = null, int seed = 1)
    {
        var profile = new Player2(
            "ab", "1.2.3", messenger ?? new StrongReferenceMessenger(), clock ?? new FakeTimeProvider(Noon), new Random(seed));
        profile.Initialize(record);
        return profile;
    }
}
