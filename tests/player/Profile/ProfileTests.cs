using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Storage;
using Tavrin.Players.Profile;
using Tavrin.Testing;
using static Tavrin.Players.Tests.Profiles;

namespace Tavrin.Players.Tests.Profile;

public class ProfileTests
{
    private readonly StrongReferenceMessenger _messenger = new();
    private readonly List<string> _messages = [];
    private readonly Player2 _profile;
    private int _changes;

    public ProfileTests()
    {
        _profile = Create(messenger: _messenger);
        _profile.Changed += (_, _) => throw new InvalidOperationException("A listener's failure must not show.");
        _profile.Changed += (_, _) => _changes++;
    }

    [Fact]
    public void A_new_player_starts_the_first_session_of_the_first_day()
    {
        Assert.Equal(("ab", "ab", "0195", "en"), (_profile.UserId, _profile.OriginalUserId, _profile.Secret, _profile.Language));
        Assert.Equal((1, 1, 1), (_profile.SessionCount, _profile.DaysActive, _profile.DaysActiveInARow));
        Assert.Equal((true, Noon, default), (_profile.IsFirstRun, _profile.InstallTime, _profile.LastSessionStartTime));
    }

    [Theory]
    [InlineData(12, 4, 9)]
    [InlineData(13, 5, 10)]
    [InlineData(36, 5, 10)]
    [InlineData(37, 1, 10)]
    [InlineData(-50, 4, 9)]
    public void Days_are_counted_by_the_UTC_date_of_the_previous_session(int hoursAgo, int daysInARow, int daysActive)
    {
        var profile = Create(new PlayerDto
        {
            InstallTime = Noon.AddDays(-30),
            LastRunTime = Noon.AddHours(-hoursAgo),
            Runs = 20,
            RunsInARow = 4,
            DaysActive = 9,
        });

        Assert.Equal((21, daysInARow, daysActive), (profile.SessionCount, profile.DaysActiveInARow, profile.DaysActive));
    }

    [Theory]
    [InlineData(-5, -9, -5, -5)]
    [InlineData(-5, 3, -5, 0)]
    [InlineData(2, 3, 0, 0)]
    [InlineData(2, -3, 0, 0)]
    public void The_previous_session_is_brought_between_the_install_and_now(int install, int last, int newInstall, int newLast)
    {
        var profile = Create(new PlayerDto { InstallTime = Noon.AddDays(install), LastRunTime = Noon.AddDays(last) });

        Assert.Equal((Noon.AddDays(newInstall), Noon.AddDays(newLast)), (profile.InstallTime, profile.LastSessionStartTime));
    }

    [Fact]
    public void Signing_in_keeps_the_original_id_and_notifies_once()
    {
        _profile.SetUserId("ab", "other");
        Assert.False(_profile.IsChanged);

        _profile.SetUserId("account", null);

        Assert.Equal(("account", "ab", 1), (_profile.UserId, _profile.OriginalUserId, _changes));
        Assert.Equal("ab", _profile.Vars.GetString("old_uid"));
    }

    [Fact]
    public void Only_real_changes_mark_the_profile()
    {
        Change();
        Assert.Equal(6, _changes);
        _profile.AcceptChanges();

        Change();
        _profile.Vars.SetValue("LEVEL", "3");
        _profile.Vars.SetValue("absent", null);
        _profile.Vars.SetValue("", "nameless");
        _profile.Tutorials.Add("INTRO");
        _profile.SetTermsOfServiceVersion(1);
        Assert.Equal("Country", Assert.Throws<ArgumentException>(() => _profile.Country = "").ParamName);

        Assert.False(_profile.IsChanged);

        void Change()
        {
            (_profile.Level, _profile.Country, _profile.AvatarIndex) = (3, "DE", 2);
            _profile.SetTermsOfServiceVersion(2);
            _profile.Features.SetValue("Wheel", "{}");
            _profile.Tutorials.Add("intro");
        }
    }

    [Fact]
    public void Feature_names_are_exact_and_an_empty_state_counts_as_none()
    {
        _profile.Features.SetValue("Wheel", "a");
        _profile.Features.SetValue("wheel", "b");
        _profile.Features.SetValue("wheel", null);

        Assert.Equal(("a", null), (_profile.Features["Wheel"], _profile.Features["wheel"]));
    }

    [Fact]
    public void A_name_is_announced_every_time_and_an_avatar_only_when_it_changes()
    {
        Record<UsernameChangedMessage>();
        Record<AvatarChangedMessage>();
        _profile.Changed += (_, _) => _messages.Add("Changed");

        (_profile.Name, _profile.Name, _profile.AvatarIndex, _profile.AvatarIndex) = ("Kim", "Kim", 4, 4);

        // A name is stored before it is announced; an avatar is announced before the profile tells of its change.
        const string Named = "UsernameChangedMessage(Username = Kim)";
        Assert.Equal(["Changed", Named, Named, "AvatarChangedMessage(AvatarIndex = 4)", "Changed"], _messages);
    }

    [Fact]
    public void Only_the_next_main_level_can_be_won_and_only_a_single_step_is_a_level_up()
    {
        var logger = new RecordingLogger();
        Record<PlayerLevelUpMessage>();
        _messenger.Register<PlayerLevelChangedMessage>(this, (_, _) => throw new InvalidOperationException());

        _profile.SetMainLevel(5, logger, _messenger);
        _profile.OnLevelWon(AppLevelType.TriPeaks, 6, logger, _messenger);
        var error = Assert.Throws<InvalidOperationException>(() => _profile.OnLevelWon(AppLevelType.TriPeaks, 8, logger));
        Assert.Throws<ArgumentOutOfRangeException>(() => _profile.OnLevelWon(AppLevelType.Spider, 7, logger));

        Assert.Equal("Main level out of sync. Won level #8. Expected level #7", error.Message);
        Assert.Equal(["PlayerLevelUpMessage(6)"], _messages);
        Assert.Equal((6, 2), (_profile.Level, logger.Errors.Count));
    }

    [Fact]
    public void A_tutorial_is_reported_the_first_time_only()
    {
        var analytics = new RecordingAnalytics();

        Assert.True(_profile.SetTutorialWatched("intro", analytics));
        Assert.False(_profile.SetTutorialWatched("Intro", analytics));

        Assert.Equal("intro", analytics.Single("tutorial_ended")["script_name"]);
    }

    [Theory]
    [InlineData(new[] { 1, 5, 2 }, 2, 8)]
    [InlineData(new[] { 10, 1, 2, 3 }, 2.5, 16)]
    public void Payments_count_once_each_towards_the_figures(int[] prices, decimal median, decimal lifetimeValue)
    {
        foreach (var price in prices.Concat(prices))
        {
            _profile.Payments.Add(new PlayerPayment(Noon.AddDays(price), "pack", $"t{price}", price));
        }

        Assert.Equal((median, lifetimeValue), (_profile.MedianPurchase, _profile.LifetimeValue));
        Assert.Equal((Noon.AddDays(prices.Max()), true), (_profile.LastPurchaseTime, _profile.IsYes("did_buy")));

        _profile.Payments.Clear();
        Assert.Equal((0, 0, false), (_profile.MedianPurchase, _profile.DepositCount, _profile.IsYes("did_buy")));
    }

    [Theory]
    [InlineData(5, 0, 9, "", 2, "keep")]
    [InlineData(9, 10, 0, "anonymous auto", 3, "ask")]
    [InlineData(9, 10, 0, "auto", 4, "ask")]
    [InlineData(9, 10, -9, "", 5, "take")]
    [InlineData(10, 11, 2, "anonymous auto", 6, "ask")]
    [InlineData(10, 11, 2, "auto", 7, "ask")]
    [InlineData(10, 11, 2, "", 8, "take")]
    [InlineData(10, 11, 1, "", 9, "ask")]
    [InlineData(10, 10, 2, "auto", 10, "ask")]
    [InlineData(10, 10, 1, "anonymous auto", 11, "keep")]
    [InlineData(10, 3, 0, "", 12, "ask")]
    [InlineData(10, 3, 0, "anonymous", 13, "keep")]
    public void A_cloud_save_is_weighed_by_level_time_and_kind_of_sign_in(
        int localLevel, int cloudLevel, int secondsNewer, string signIn, int expected, string action)
    {
        var profile = Create(new PlayerDto { Level = localLevel, SaveTime = Noon });
        var cloud = new DatabaseUserDataDto { level = cloudLevel, ts = Noon.AddSeconds(secondsNewer).Ticks };
        var user = new UserAccount("id", signIn.Contains("anonymous") ? [] : [new AuthProviderUserInfo("PlayGames", "id")]);

        var result = profile.Compare(cloud, user, signIn.Contains("auto"));

        Assert.Equal(expected, (int)result);
        Assert.Equal((action == "take", action == "ask"), (result.IsUseRemote(), result.IsNeedUserDecision()));
    }

    private void Record<TMessage>() where TMessage : Message =>
        _messenger.Register<TMessage>(this, (_, message) => _messages.Add(message.ToString()));
}
