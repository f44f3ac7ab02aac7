/*
 * Checks how gift links and queued push rewards become commands, and how a refused gift is
 * explained. In the first class a Links object supplies both, and DeeplinkGiftState.Create uses up
 * whatever is waiting, so that asking again gives null. The idle sub state is woken through the
 * two events of the same object. The second class builds its own world and screen, because the
 * language is given to the ScreenHost when it is constructed.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.App;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Gifts;

public sealed class DeeplinkGiftStateTests : ScreenTest
{
    private readonly Links _links = new();

    public DeeplinkGiftStateTests()
    {
        World.Documents["gifts"] = """{"sg":1}""";
        Screen.Provide<IDeeplinkApi>(_links)
            .Provide(World.Start(
                new GiftsFeature(World.Context, null, null, () => false, new GiftLinks(null, GiftLinks.DefaultInviteLink))));
    }

    [Fact]
    public void The_latest_link_and_every_queued_push_reward_are_answered_once_each_in_order()
    {
        // A token is accepted under "_p" as here, and also under "data", as the idle test shows.
        _links.Last = new DeeplinkReceivedEventArgs("tavrin://gift", new Dictionary<string, string> { ["_p"] = "a.b.c" });
        _links.Rewards.Enqueue("d.e.f");
        _links.Rewards.Enqueue("g.h.i");

        var command = DeeplinkGiftState.Create(new Funnel(), Screen);

        // Without a key every token is refused, so each answer is the message of an invalid gift.
        Assert.Equal(3, $"{command}".Split("->").Length);
        // A sequence prints its steps with "->" between them, so one link and two rewards make
        // three pieces.
        Assert.All($"{command}".Split("->"), step => Assert.Contains("GoTo(MessagePopup)", step));
        Assert.Null(_links.GetLastDeeplink());
        Assert.Null(DeeplinkGiftState.Create(new Funnel(), Screen));
    }

    /// <summary>
    /// Key and value both count: a value shaped like a token is ignored under "other", and under
    /// "data" an invite code or an empty text is no gift.
    /// </summary>
    [Theory]
    [InlineData("data", "x.invite_code.y")]
    [InlineData("data", "")]
    [InlineData("other", "a.b.c")]
    public void A_link_without_a_gift_token_is_no_gift(string key, string value)
    {
        _links.Last = new DeeplinkReceivedEventArgs("tavrin://x", new Dictionary<string, string> { [key] = value });

        Assert.Null(DeeplinkGiftState.Create(new Funnel(), Screen));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("push")]
    public async Task A_gift_that_arrives_while_the_player_is_idle_is_answered_at_once_and_only_then(string kind)
    {
        // Must run before anything is raised, since an event without a subscriber is lost. With
        // nothing waiting, the sub state stays pending.
        var idle = Screen.Run(context => new DeeplinkGiftLobbyLevelIdleSubState(context));
        Assert.False(idle.IsCompleted);

        if (kind == "link")
        {
            _links.Last = new DeeplinkReceivedEventArgs("tavrin://gift", new Dictionary<string, string> { ["data"] = "a.b.c" });
            _links.RaiseLink();
        }
        else
        {
            // The event carries no data, so the id has to be in the queue before it is raised.
            _links.Rewards.Enqueue("d.e.f");
            _links.RaiseReward();
        }

        Screen.Settle();
        Assert.True(idle.IsCompletedSuccessfully);
        Assert.Contains("GoTo(MessagePopup)", $"{await idle}");
        Assert.Null(DeeplinkGiftState.Create(new Funnel(), Screen));
    }

    /// <summary>
    /// Holds one link, which a newer one replaces, and a queue of rewards that are taken in the
    /// order they came. Reset clears the link and leaves the queue alone.
    /// </summary>
    private sealed class Links : IDeeplinkApi
    {
        public event EventHandler<DeeplinkReceivedEventArgs>? DeeplinkReceived;

        public event Action? OnMessageReward;

        public DeeplinkReceivedEventArgs? Last { get; set; }

        public Queue<string> Rewards { get; } = [];

        public IDeeplink? GetLastDeeplink() => Last;

        public void Reset() => Last = null;

        public bool TryPopMessageReward([NotNullWhen(true)] out string? rewardId) => Rewards.TryDequeue(out rewardId);

        /// <summary>
        /// Passes Last on as it is, so a test has to set it first or the subscribers receive null.
        /// </summary>
        public void RaiseLink() => DeeplinkReceived?.Invoke(this, Last!);

        public void RaiseReward() => OnMessageReward?.Invoke();
    }
}

/// <summary>The answers to a gift link, on a screen of their own language.</summary>
public sealed class DeeplinkGiftAnswerTests
{
    [Theory]
    [InlineData("en", "This gift is invalid.")]
    [InlineData("de", "Dieses Geschenk ist ungültig.")]
    public void A_refused_gift_is_explained_in_the_player_s_language(string language, string text)
    {
        var world = new FeatureWorld();
        world.Documents["gifts"] = """{"sg":1}""";
        using var screen = new ScreenHost(language) { Fallback = world };
        screen.Catalog.AddScreenViews();
        screen.Provide(world.Start(
            new GiftsFeature(world.Context, null, null, () => false, new GiftLinks("key", GiftLinks.DefaultInviteLink))));

        // Even a refused token yields a command, the one that shows the explanation, so the result
        // is not null here.
        screen.Start(DeeplinkGiftState.FromDeeplink("a.b.c", new Funnel(), screen)!);

        Assert.Contains(text, screen.Texts);
    }
}
