using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Toolkit;

public sealed class ToolkitTests : IDisposable, IBannerUi
{
    private readonly ScreenHost _screen = new();

    public bool BannerUiEnabled { get; private set; }

    public void Dispose() => _screen.Dispose();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(5, 5, 2)]
    [InlineData(13, 13, 4)]
    [InlineData(17, 16, 4)]
    public void Reward_slots_come_in_rows_of_four_and_are_in_place_at_once(int items, int slots, int rows)
    {
        var grid = _screen.Show(DynamicGridLayout.Create()).Get<DynamicGridLayout>();
        grid.GetBundlePositions(9);

        var places = grid.GetBundlePositions(items).Select(slot => slot.WorldPosition).Distinct().ToList();

        Assert.Equal((slots, rows), (places.Count, places.DistinctBy(place => place.Y).Count()));
        Assert.Equal(0, places.Sum(place => place.X), tolerance: 0.1);
    }

    [Fact]
    public void A_reaction_that_is_cut_short_restores_the_scale_and_a_hide_ends_a_show()
    {
        var mover = _screen.Show(new SceneObject("Mover") { Scale = new Vector2(2) });
        var reaction = mover.ReactionTween(1);
        _screen.Host.Advance(0.66);
        Assert.Equal(1.7, mover.Scale.X, tolerance: 0.02);
        reaction.Kill();
        Assert.Equal(new Vector2(2), mover.Scale);

        List<string> ended = [];
        mover.PlayScalarShow(2, onComplete: () => ended.Add("show"));
        _screen.Host.Advance(0.2);
        mover.PlayScalarHide(0.5f, onComplete: () => ended.Add("hide"));
        _screen.Host.Advance(3);

        Assert.Equal(["hide"], ended);
        Assert.Equal(Vector2.Zero, mover.Scale);
    }

    [Fact]
    public void A_clip_is_awaited_for_its_length_and_leaves_the_animator_off_however_it_ends()
    {
        var door = _screen.Show(new SceneObject("Door"));
        var animator = door.Add(new Animator { Enabled = false }).Add("open", () => door.SlideXTo(100, 0.5f).From(0));

        var played = animator.PlayClip("open", CancellationToken.None);
        _screen.Host.Advance(0.45);
        Assert.False(played.IsCompleted);
        _screen.Host.Await(played);
        Assert.Equal((100, false), (door.AnchoredPosition.X, animator.Enabled));

        using var cancellation = new CancellationTokenSource();
        var cancelled = animator.PlayTrigger("open", cancellation.Token);
        _screen.Host.Advance(0.1);
        cancellation.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => _screen.Host.Await(cancelled));
        Assert.False(animator.Enabled);
        Assert.Throws<ArgumentException>(() => animator.DoPlay("missing"));
    }

    [Fact]
    public void Waiting_for_a_click_ends_with_the_click_or_with_the_token()
    {
        var button = _screen.Show(Button.Primary("common.ok")).Get<Button>();
        Assert.True(button.WaitForClick(new CancellationToken(true)).IsCanceled);

        var click = button.WaitForClick(CancellationToken.None);
        Assert.False(click.IsCompleted);
        _screen.Click("common.ok");
        Assert.True(click.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_safe_area_makes_room_for_the_banner_at_once_and_takes_it_back_at_a_resize()
    {
        var area =
            _screen.Provide<IBannerUi>(this).Show(new SceneObject("Safe").With(new SafeArea { SafeAreaRefreshLateFrame = true }));
        Assert.Equal(_screen.Host.Root.Size, area.Size);

        BannerUiEnabled = true;
        _screen.Host.Step();
        BannerUiEnabled = false;
        _screen.Host.Step();
        Assert.Equal(170, area.OffsetMin.Y);

        _screen.Host.Stage.Resize(720, 960);
        Assert.Equal(_screen.Host.Root.Size, area.Size);
    }

    [Theory]
    [InlineData(2340, 1080, 1)]
    [InlineData(1920, 1080, 2)]
    [InlineData(1600, 960, 3)]
    [InlineData(1280, 800, 4)]
    [InlineData(960, 640, 5)]
    [InlineData(1024, 768, 6)]
    public void Each_window_shape_has_its_scale(int height, int width, float scale)
    {
        var (skipped, piece) = (new SceneObject("Skipped"), new SceneObject("Piece"));
        _screen.Show(new SceneObject("Pieces").WithChildren(skipped, piece).With(new AdjustRectScaleByAspect
        {
            IgnoreFirstElement = true,
            ScaleObjects =
            [
                new AdjustRectScaleObject(skipped) { Aspect16x9 = 7, Aspect4x3 = 7 },
                null,
                new AdjustRectScaleObject(piece)
                {
                    Aspect19x5 = 1,
                    Aspect16x9 = 2,
                    Aspect5x3 = 3,
                    Aspect16x10 = 4,
                    Aspect3x2 = 5,
                    Aspect4x3 = 6,
                },
            ],
        }));

        _screen.Host.Stage.Resize(width, height);

        Assert.Equal((1, scale), (skipped.Scale.X, piece.Scale.X));
    }

    [Fact]
    public void An_indicator_that_is_switched_on_and_off_does_not_wander()
    {
        var arrow = _screen.Show(new SceneObject("Arrow").At(0, 100).With(new IndicatorAnimator()));
        _screen.Host.Advance(0.4);
        Assert.InRange(arrow.AnchoredPosition.Y, 70, 75);

        arrow.Active = false;

        Assert.Equal(100, arrow.AnchoredPosition.Y);
    }

    [Fact]
    public void An_image_takes_its_width_from_its_sprite_and_a_parent_its_size_from_the_image()
    {
        var image = Image.Icon(new Sprite(new Vector2(200, 100), _ => { }), size: 50);
        var frame =
            _screen.Show(new SceneObject("Frame").WithChildren(image.SceneObject.With(new FitParentToChildRect(new(10, 4)))));

        image.AdjustAspectWidth();

        Assert.Equal(new Vector2(110, 54), frame.Size);
    }
}
