using Tavrin.Engine.Input;
using Tavrin.Framework.Components;

namespace Tavrin.Solitaire.Board.CardViews;

/// <summary>
/// One card on the table. Its pile gives it a home, where it lies unless a drag or a flight carries it, and to which it returns
/// however that ends. Positions are in the table's own units.
/// </summary>
/// <remarks>
/// The card changes its place at once, so that the pointer and the drop test always meet the game as it is. Only its picture
/// trails behind for a moment.
/// </remarks>
public sealed partial class CardView : Component, IClickHandler, IDragHandler, IHoverHandler
{
    private readonly CardPicture _picture = new();
    private readonly HitArea _clickArea = new() { ReceivesInput = false };
    private readonly SceneObject _trail = new("Trail");
    private ICardInput? _input;
    private Card? _card;
    private bool _isDragging;
    private Vector2? _lastPointer;
    private bool _isHovered;

    private CardView()
    {
    }

    public static Vector2 DefaultCardSize => CardArt.Size;

    public static Vector2 SpiderCardSize => new(65, 97);

    public Card Card => _card ?? throw new InvalidOperationException("The CardView has no model.");

    /// <summary>The face or the back that the card shows.</summary>
    public Sprite? Sprite => _picture.Sprite;

    public Color Tint
    {
        get => _picture.Tint;
        set => _picture.Tint = value;
    }

    public Vector2 Position
    {
        get => SceneObject.AnchoredPosition;
        internal set => SceneObject.AnchoredPosition = value;
    }

    /// <summary>A card that belongs to no game: it shows the sprite, and the pointer passes through it.</summary>
    public static CardView Create(Sprite? sprite = null)
    {
        var view = new SceneObject("Card").Add(new CardView());
        view.SceneObject.With(view._clickArea).AddChild(view._trail).With(new FadeGroup()).AddChild(view._picture.Frame);
        view.SetSize(DefaultCardSize);
        view._picture.Show(sprite);
        return view;
    }

    /// <summary>Makes a rectangle card-sized, and scales to it a frame that was drawn for the default size.</summary>
    public static void SetCardSize(SceneObject frame, SceneObject rect, Vector2 size) =>
        (frame.Scale, rect.Size) = (size / DefaultCardSize, size);

    public void SetSize(Vector2 size) => SetCardSize(_picture.Frame, SceneObject, size);

    /// <summary>Says no to a move that this card stands in the way of.</summary>
    public void Shake() => _picture.Shake();

    /// <summary>Says that the card has nowhere to go.</summary>
    public void Vibrate() => _picture.Vibrate();

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (!_isDragging)
        {
            _input?.OnCardClick(Card);
        }
    }

    bool IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        if (_input?.BeginDrag(Card) != true)
        {
            return false;
        }

        // The pointer has travelled a little before the drag began: the card catches up with it at the first move.
        (_isDragging, _lastPointer) = (true, pointer.PressPosition);
        _picture.CastShadow(isLifted: true);
        return true;
    }

    /// <summary>
    /// The card keeps the offset at which it was pressed, so that it lies where the pointer is at every move and at the
    /// release, however quick the drag.
    /// </summary>
    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (!_isDragging)
        {
            return;
        }

        if (_lastPointer is { } last)
        {
            SceneObject.WorldPosition += pointer.Position - last;
            _input?.OnDrag(Card);
        }

        _lastPointer = pointer.Position;
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => EndDrag();

    void IHoverHandler.OnPointerEnter() => Hover(_input?.IsInviting(Card) == true);

    void IHoverHandler.OnPointerExit() => Hover(false);

    /// <exception cref="InvalidOperationException">The view shows a card already, or the card has a view already.</exception>
    internal void SetModel(Card card, ICardInput input)
    {
        if (_card is { } bound)
        {
            throw new InvalidOperationException(bound == card
                ? "Attempt to set the same model instance on the CardView."
                : $"Attempt to set a more than one model instance on the CardView existing: {bound}, new: {card}.");
        }

        card.SetView(this);
        (_card, _input, _clickArea.ReceivesInput) = (card, input, true);
        SceneObject.Name = $"{card}";
    }

    /// <exception cref="InvalidOperationException">The card has another view than this one.</exception>
    internal void DetachModel()
    {
        if (_card is { } card && !(card.TryGetComponent<CardView>(out var linked) && linked == this))
        {
            throw new InvalidOperationException("Attempt to reset a CardView model when the view is not linked to the model.");
        }

        StopMoving();
        _glide?.Kill();
        _picture.Show(null);
        _card?.RemoveView();
        (_card, _input, _home) = (null, null, null);
    }

    /// <summary>
    /// A card that was face down on the TriPeaks playfield is seen to turn over. Any other change of the picture is immediate.
    /// </summary>
    /// <param name="isCompact">Whether a face shows the compact index of a card in a tight fan.</param>
    internal void UpdateCardImg(Sprite? back, bool showsFace, bool isCompact = false)
    {
        var sprite = showsFace ? CardShirtManager.GetFace(Card, isCompact) : back;
        if (sprite == Sprite)
        {
            return;
        }

        if (Sprite == back && Card.Deck.Type == DECK_TYPE_TRIPEAKS)
        {
            _picture.Flip(sprite);
        }
        else
        {
            _picture.Show(sprite);
        }
    }

    internal void SetVisible(bool isVisible, bool hasShadow) => (SceneObject.Active, _picture.HasShadow) = (isVisible, hasShadow);

    protected override void OnDeactivate() => _picture.StopGesture();

    private void EndDrag()
    {
        if (_isDragging)
        {
            (_isDragging, _lastPointer) = (false, null);
            _picture.CastShadow(isLifted: false);
            _input?.EndDrag(Card);
        }
    }

    private void Hover(bool isHovered)
    {
        if (_isHovered != isHovered)
        {
            _picture.Hover(_isHovered = isHovered);
        }
    }
}

public static class CardViewExtensions
{
    public static CardView GetView(this Card card) => card.GetComponent<CardView>();

    /// <exception cref="InvalidOperationException">The card has a view already.</exception>
    public static void SetView(this Card card, CardView view)
    {
        if (card.TryGetComponent<CardView>(out var existing))
        {
            throw new InvalidOperationException(existing == view
                ? "Attempt to set the same view instance on the card."
                : $"Attempt to set a more than one view instance on the card existing: {existing.SceneObject.Name}, "
                    + $"new: {view.SceneObject.Name}.");
        }

        card.AddComponent(view);
    }

    public static void RemoveView(this Card card) => card.RemoveComponent<CardView>();
}
