/*
 * Checks when the invite popup is offered, what it shows and what it shares. The constructor
 * registers the popup's state, provides a Share object that records texts, and puts the player in
 * segment 5. Start then writes the player, the invited friends and a campaign for that segment
 * into the world before it starts the gifts feature. The tests pass the arguments of one moment in
 * the game to InviteGiftPopupState.Create and get a command or null.
 */
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Gifts;

public sealed class InviteGiftPopupTests : ScreenTest
{
    /// <summary>Bundle 0 is never shown; then one item, one item, two items, a chest of four and one item.</summary>
    private const string Bundles =
#pragma warning disable TAV0002 // the text is one line
        """[{"skus":[61,1]},{"skus":[61,2]},{"skus":[62,1]},{"skus":[62,1,63,1]},{"skus":[60,1,61,2,62,2,63,1]},{"skus":[62,3]}]""";
#pragma warning restore TAV0002

    private readonly Share _share = new();

    public InviteGiftPopupTests()
    {
        Screen.States.Add<InviteGiftPopupState, InviteGiftPopupState.Args>((context, args) => new(context, args));
        Screen.Provide<IShareApi>(_share);
        World.Segments.Join(5);
    }

    [Fact]
    public void Steps_earned_by_invited_friends_are_ticked_off_and_the_others_show_their_rewards()
    {
        var gifts = Start(["LOGIN", "BACK_TO_LOBBY"], invited: ["friend-a", "friend-b"]);

        Screen.Start(InviteGiftPopupState.Create(new LobbyAfterLevelQuitArguments(new()), Screen)!);

        // Six bundles without the first leave five steps. Two friends have joined, so steps 1 and
        // 2 show their count, while step 3 shows its reward and no "3/5".
        Assert.Contains("1/5", Screen.Texts);
        Assert.Contains("2/5", Screen.Texts);
        Assert.DoesNotContain("3/5", Screen.Texts);
        Assert.True(Has("Chest"));

        Screen.Click("Invite");
        var text = Assert.Single(_share.Texts);
        Assert.Equal($"Play solitaire with me!\n{gifts.GetInviteLink().AbsoluteUri}\n", text);
        // Sharing leaves the popup open.
        Assert.NotNull(Screen.Find<InviteFriendPopupView>());
    }

    /// <summary>Each moment asks its own triggers; a new player's first run is offered nothing.</summary>
    [Theory]
    [InlineData("LOGIN", "app loaded", false, true)]
    [InlineData("LOGIN", "app loaded", true, false)]
    [InlineData("BACK_TO_LOBBY", "app loaded", false, false)]
    [InlineData("BACK_TO_LOBBY", "lobby after a quit", false, true)]
    [InlineData("BACK_TO_LOBBY", "next level", false, false)]
    public void The_popup_is_offered_where_a_trigger_of_the_campaign_fires(
        string trigger, string moment, bool isFirstRun, bool isOffered)
    {
        Start([trigger], invited: [], isFirstRun);

        // The last arm serves "next level", but it also takes any name not listed, so a new moment
        // needs an arm of its own.
        var command = moment switch
        {
            "app loaded" => InviteGiftPopupState.Create(new AppLoadedStatesArguments(AppLoadedStatesOrigin.Lobby, new()), Screen),
            "lobby after a quit" => InviteGiftPopupState.Create(new LobbyAfterLevelQuitArguments(new()), Screen),
            _ => InviteGiftPopupState.Create(new LevelCompletedBeforeNextLevelArgs(default, new()), Screen),
        };

        Assert.Equal(isOffered, command is not null);
    }

    private GiftsFeature Start(string[] triggers, string[] invited, bool isFirstRun = false)
    {
        // Without stored data the player counts as new; otherwise the install lies three days
        // before the world's start.
        World.Player.Initialize(isFirstRun ? null : new PlayerDto { InstallTime = FeatureWorld.StartTime.AddDays(-3) });
        // In a $$ string single braces are plain text and double ones are filled in: friend-a and
        // friend-b give {"i":["friend-a","friend-b"]}.
        World.Player.Features.SetValue("Gifts", $$"""{"i":[{{string.Join(',', invited.Select(id => $"\"{id}\""))}}]}""");
        // A year after the world's start, in Unix seconds, so the campaign is still running during
        // the tests.
        var end = new DateTimeOffset(FeatureWorld.StartTime.AddYears(1)).ToUnixTimeSeconds();
        var list = string.Join(',', triggers.Select(name => $$"""{"tx":"{{name}}"}"""));
        World.Documents["gifts"] =
            $$"""{"sg":1,"Campaigns":[{"ID":1,"Segments":[5],"End":{{end}},"Triggers":[{{list}}],"Bundles":{{Bundles}}}]}""";
        // The first-run check is a function, so it reads the player's state whenever the feature
        // asks and not just once here.
        var gifts = World.Start(new GiftsFeature(
            World.Context, new() { Required = true }, cloud: null, () => World.Player.IsFirstRun,
            new GiftLinks("key", GiftLinks.DefaultInviteLink)));
        Screen.Provide(gifts);
        return gifts;
    }

    private sealed class Share : IShareApi
    {
        public List<string?> Texts { get; } = [];

        /// <summary>
        /// Keeps only the text, null included, and returns a finished task, so the popup never
        /// waits for a share to end.
        /// </summary>
        public Task ShareAsync(string? subject, string? text, byte[]? image, CancellationToken cancellationToken = default)
        {
            Texts.Add(text);
            return Task.CompletedTask;
        }
    }
}
