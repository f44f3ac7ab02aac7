/*
 * Shows a variant's rules as a book to leaf through, with a dot for each page, two arrows and a
 * Done button. The constructor wires the arrows to the PageSnapView and its page changes to
 * SetActiveDot, and Template lays the parts out. Initialize can be called again for another
 * variant: it rebuilds pages and dots together, because SetActiveDot finds a page's dot by its
 * position.
 */
using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.HowToPlay;

[ViewAssetKey("HowToPlayPopup")]
public sealed class HowToPlayPopupView : PopupView
{
    private const float TextHeight = 190;
    private const float ArrowSize = 96;

    private readonly Label _variant = Label.Heading().Named("Variant");
    private readonly SceneObject _dots = Row.InReadingOrder().Named("Dots").Spaced(Theme.SmallGap).Snug();
    private readonly Button _previous = Button.Icon("Previous", Back, size: ArrowSize).Silent();
    private readonly Button _next = Button.Icon("Next", On, size: ArrowSize).Silent();
    private readonly PageSnapView _pages;

    public HowToPlayPopupView()
    {
        // Needs the two arrow buttons, and a field initializer cannot read other instance fields,
        // so it is made in the constructor.
        _pages = new PageSnapView(new SceneObject("Pages")) { LeftArrow = _previous, RightArrow = _next };
        _pages.OnPageChanged += SetActiveDot;
        _previous.Clicked += _pages.PreviousScreen;
        _next.Clicked += _pages.NextScreen;
    }

    public Button Done { get; } = Button.Primary("rules.done");

    /// <summary>The pages run the way lines do, and so do the arrows that turn them.</summary>
    private static Vector2 LineStart => Reading.IsRightToLeft ? Anchor.Right : Anchor.Left;

    private static Vector2 LineEnd => Reading.IsRightToLeft ? Anchor.Left : Anchor.Right;

    /// <summary>
    /// Where reading runs right to left, going back points right. The arrow fields read Back and On
    /// once, while the view is being constructed.
    /// </summary>
    private static Sprite Back => Reading.IsRightToLeft ? Symbols.Right : Symbols.Left;

    private static Sprite On => Reading.IsRightToLeft ? Symbols.Left : Symbols.Right;

    public static SceneObject Template() => Popup.Create<HowToPlayPopupView>(view => Panel.Titled(
        "rules.title",
        view._variant,
        new SceneObject("Book").WithChildren(view._pages.Content).With(view._pages)
            .Sized(Theme.ContentWidth + Theme.Gap, HowToPlayDataContainer.PreviewSize.Y + Theme.SmallGap + TextHeight),
        new SceneObject("Pager").Sized(Theme.ButtonWidth, ArrowSize)
            .WithChildren(view._previous.Pinned(LineStart), view._dots, view._next.Pinned(LineEnd)),
        view.Done).Spaced(24));

    /// <summary>Opens the variant's rules at their first page, in place of whatever was shown before.</summary>
    public void Initialize(SolitaireType type)
    {
        _variant.SetLocalizedText(type.GetTitle());
        // Without clearing both, the previous variant's pages and dots would stay ahead of the new
        // ones.
        _pages.Content.DestroyChildren();
        _dots.DestroyChildren();
        foreach (var page in HowToPlayDataContainer.GetPages(type))
        {
            _pages.Content.AddChild(CreatePage(page));
            _dots.AddChild("Dot").Sized(26, 26).With(Shape.Flat(Theme.Teal.Face, Theme.Round));
        }

        // Comes after the loop, so that the snap view starts with its pages in place.
        _pages.Initialize();
    }

    private static SceneObject CreatePage(HowToPlayData page) => new SceneObject("Page").WithChildren(
        Image.Icon(page.Preview).Sized(page.Preview.Size.X, page.Preview.Size.Y).Pinned(Anchor.Top),
        Label.Body(page.TextKey).Sized(Theme.ContentWidth, TextHeight).Pinned(Anchor.Bottom));

    private void SetActiveDot(int page)
    {
        foreach (var (index, dot) in _dots.Children.Index())
        {
            // Index() counts from zero: for page 1 of four, the dots get 0.3, 1, 0.3 and 0.3.
            dot.Get<Shape>().Alpha = index == page ? 1 : 0.3f;
        }
    }
}
