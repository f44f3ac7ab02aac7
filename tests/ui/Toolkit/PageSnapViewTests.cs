using Tavrin.Engine.Hosting;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Tests.Toolkit;

public sealed class PageSnapViewTests
{
    [Theory]
    [InlineData(150, 6, 1)]
    [InlineData(80, 4, 0)]
    [InlineData(260, 40, 0)]
    [InlineData(380, 40, 1)]
    [InlineData(1000, 6, 2)]
    [InlineData(-200, 6, 0)]
    public void A_quick_swipe_turns_the_page_and_any_other_drag_rests_on_the_nearest(float distance, int frames, int page)
    {
        using var host = new HeadlessHost();
        var (left, right) = (new SceneObject("Left"), new SceneObject("Right"));
        var content = new SceneObject("Pages").WithChildren(Enumerable.Range(0, 3).Select(index => new SceneObject($"{index}")));
        var view = host.Root.AddChild("View").Sized(600, 400).WithChildren(content)
            .Add(new PageSnapView(content) { LeftArrow = left, RightArrow = right });
        var heard = -1;
        view.OnPageChanged += index => heard = index;
        view.Initialize();

        host.Drag(Vector2.Zero, new Vector2(-distance, 0), frames);
        host.Advance(1.5);

        Assert.Equal((page, page > 0, page < 2), (heard, left.Active, right.Active));
        Assert.Equal(Vector2.Zero, content.Children[page].WorldPosition);
    }
}
