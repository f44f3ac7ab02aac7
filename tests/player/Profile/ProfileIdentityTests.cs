using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Players.Profile;
using static Tavrin.Players.Tests.Profiles;

namespace Tavrin.Players.Tests.Profile;

/// <summary>The support code and the difficulty group that a player is given once and then keeps.</summary>
public sealed class ProfileIdentityTests
{
    [Theory]
    [InlineData(0, "A")]
    [InlineData(32, "A")]
    [InlineData(33, "B")]
    [InlineData(65, "B")]
    [InlineData(66, "C")]
    [InlineData(99, "C")]
    public void A_new_player_or_one_saved_without_a_group_is_put_in_a_third_of_the_hundred(int drawn, string group)
    {
        Assert.Equal(group, Start(null, drawn).DiffGroup);
        Assert.Equal(group, Start(new PlayerDto { UserId = "ab", DiffGroup = " " }, drawn).DiffGroup);
        Assert.Equal("B", Start(new PlayerDto { UserId = "ab", DiffGroup = "B" }, drawn).DiffGroup);
    }

    [Theory]
    [InlineData("ab", "0195")]
    [InlineData("\u270e", "9998")]
    [InlineData("\u270f", "0000")]
    [InlineData("\u2710", "0001")]
    [InlineData("\uffff\uffff", "1083")]
    public void The_support_code_is_the_sum_of_the_id_s_characters_below_9999_in_four_digits(string userId, string code)
    {
        Assert.Equal(code, Start(new PlayerDto { UserId = userId }, 0).Secret);
        Assert.Equal("4711", Start(new PlayerDto { UserId = userId, Secret = "4711" }, 0).Secret);
    }

    private static Player2 Start(PlayerDto? record, int drawn)
    {
        var profile = new Player2("ab", "1.2.3", new StrongReferenceMessenger(), new FakeTimeProvider(Noon), new Drawn(drawn));
        profile.Initialize(record);
        return profile;
    }

    /// <summary>Draws the same number below any bound.</summary>
    private sealed class Drawn(int value) : Random
    {
        public override int Next(int maxValue) => Math.Min(value, maxValue - 1);
    }
}
