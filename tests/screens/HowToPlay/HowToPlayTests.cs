/*
 * Checks the paging of the rules popup on a laid-out screen: which page is in the middle, which
 * dot is lit and on which side the arrows stand. The tests show the view through the screen host,
 * click its arrows by name and read positions and alphas from the scene, while the last one goes
 * through the page data without a view.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.HowToPlay;

public sealed class HowToPlayTests : ScreenTest
{
    [Fact]
    public void A_view_that_is_used_again_opens_on_the_first_page_of_the_new_rules_alone()
    {
        var view = Screen.Show<HowToPlayPopupView>(view => view.Initialize(SolitaireType.Spider));
        Screen.Click("Next");

        // The view stands on the second Spider page here, so a position carried over would show
        // itself in the Previous arrow.
        view.Initialize(SolitaireType.Pyramid);
        Screen.Settle();
        Assert.False(Has("Previous"));
        Screen.Click("Next");

        Assert.False(Has("rules.spider.goal"));
        // One click from the first page lights the second of four dots. Had the view kept its
        // Spider position, the third would be lit.
        Assert.Equal([0.3f, 1, 0.3f, 0.3f], Screen.Host.Find("Dots")!.Children.Select(dot => dot.Get<Shape>().Alpha));
        Assert.Equal(0, Screen.Host.Find("rules.pyramid.pairs")!.WorldPosition.X, tolerance: 1);
    }

    /// <param name="forward">The sign of x towards the end of a line.</param>
    [Theory]
    [InlineData("en", 1)]
    [InlineData("ar", -1)]
    public void The_pages_their_dots_and_the_arrows_run_the_way_lines_do(string language, int forward)
    {
        Screen.Localization.SwitchTo(language);
        var view = Screen.Show<HowToPlayPopupView>(view => view.Initialize(SolitaireType.Tripeaks));
        var dots = Screen.Host.Find("Dots")!.Children;
        Assert.Equal(forward, Math.Sign(dots[1].WorldPosition.X - dots[0].WorldPosition.X));
        Assert.Equal(forward, Math.Sign(Screen.Host.Find("Next")!.WorldPosition.X - view.SceneObject.WorldPosition.X));

        Screen.Click("Next");
        Screen.Settle();

        Assert.Equal([0.3f, 1, 0.3f, 0.3f], dots.Select(dot => dot.Get<Shape>().Alpha));
        // Previous lies on the opposite side from Next: left of the middle for English, right of
        // it for Arabic.
        Assert.Equal(-forward, Math.Sign(Screen.Host.Find("Previous")!.WorldPosition.X - view.SceneObject.WorldPosition.X));
        var second = HowToPlayDataContainer.GetPages(SolitaireType.Tripeaks)[1].TextKey;
        Assert.Equal(view.SceneObject.WorldPosition.X, Screen.Host.Find(second)!.WorldPosition.X, tolerance: 1);
    }

    /// <summary>
    /// The key is passed as the assertion message too, so a failure names the page that lacks its
    /// text.
    /// </summary>
    [Fact]
    public void Every_page_has_its_text() => Assert.All(
        Enum.GetValues<SolitaireType>().SelectMany(HowToPlayDataContainer.GetPages),
        page => Assert.True(ShippedTexts.Entries.Contains(page.TextKey), page.TextKey));
}
