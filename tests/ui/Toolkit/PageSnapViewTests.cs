using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Toolkit;

public sealed class PageSnapViewTests
{
    private static readonly (float Distance, int Frames, int Page)[] Swipes =
        [(150, 6, 1), (80, 4, 0), (260, 40, 0), (380, 40, 1), (1000, 6, 2), (-200, 6, 0)];

    public static TheoryData<string, float, int, int> SwipesInEachDirection
    {
        get
        {
            var data = new TheoryData<string, float, int, int>();
            foreach (var language in new[] { "en", "ar" })
            {
                foreach (var (distance, frames, page) in Swipes)
                {
                    data.Add(language, distance, frames, page);
                }
            }

            return data;
        }
    }

    /// <param name="distance">How far the finger goes the way that turns on: to the left, or to the right in Arabic.</param>
    [Theory]
    [MemberData(nameof(SwipesInEachDirection))]
    public void A_quick_swipe_turns_the_page_and_any_other_drag_rests_on_the_nearest(
        string language, float distance, int frames, int page)
    {
        using var screen = new ScreenHost(language);
        var (left, right) = (new SceneObject("Left"), new SceneObject("Right"));
        var content = new SceneObject("Pages").WithChildren(Enumerable.Range(0, 3).Select(index => new SceneObject($"{index}")));
        var view = screen.Host.Root.AddChild("View").Sized(600, 400).WithChildren(content)
            .Add(new PageSnapView(content) { LeftArrow = left, RightArrow = right });
        var heard = -1;
        view.OnPageChanged += index => heard = index;
        view.Initialize();
        var onwards = language == "ar" ? 1 : -1;

        Assert.Equal(-onwards, Math.Sign(content.Children[1].WorldPosition.X - content.Children[0].WorldPosition.X));
        screen.Host.Drag(Vector2.Zero, new Vector2(onwards * distance, 0), frames);
        screen.Host.Advance(1.5);

        Assert.Equal((page, page > 0, page < 2), (heard, left.Active, right.Active));
        Assert.Equal(Vector2.Zero, content.Children[page].WorldPosition);
    }
}
