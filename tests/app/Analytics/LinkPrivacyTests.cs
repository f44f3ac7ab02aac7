/*
 * Launches the game from a link and checks that analytics get its address without its query or
 * fragment.
 */
namespace Tavrin.Solitaire.App.Tests.Analytics;

public sealed class LinkPrivacyTests
{
    private const string GiftLink = "tavrin://gift?data=eyJhbGciOi.c2lnbmVk.dG9rZW4#from-a-friend";

    [Fact]
    public void Analytics_learn_where_the_launch_link_leads_and_nothing_of_its_query()
    {
        using var game = RunningGame.Start(game => game.Link = new Uri(GiftLink));
        game.Settle();

        Assert.Equal("tavrin://gift", game.Analytics.Single("application_start")["deep_link"]);
        // Event texts and user properties are both searched, for pieces of the payload and for any
        // link running on into ? or #.
        Assert.All(
            game.Analytics.Events.Select(sent => sent.ToString())
                .Concat(game.Analytics.UserProperties.Select(property => $"{property.Key}={property.Value}")),
            sent => Assert.DoesNotMatch("eyJhbGciOi|c2lnbmVk|from-a-friend|tavrin://[^ \\]]*[?#]", sent));
    }
}
