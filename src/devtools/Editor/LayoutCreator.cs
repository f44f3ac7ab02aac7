/*
 * Owns the layout under edit and the tools for selection, undo and carrying that work on it.
 * Adding, removing, placing and changing cards goes through Edit, which snapshots the cards,
 * applies the change and calls Announce. Announce brings the selection and the hidden layers in
 * line with the layout before it raises Changed. Carrying is split over SetTransport, which takes
 * the snapshot, Transport for each pointer move and ResetTransport at the end.
 */
using System.Globalization;
using Tavrin.Platform;
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>The layout editor's commands. Each edit can be undone, and is announced by <see cref="Changed"/>.</summary>
internal sealed class LayoutCreator
{
    private const int MostCards = 52;

    private readonly UndoTool _undo = new();
    private readonly TransportTool _transport = new();
    private readonly SelectTool _select = new();

    public event Action? Changed;

    public EditableLayoutData Layout { get; private set; } = new(CardArt.Size);

    /// <summary>Null for a new layout.</summary>
    public string? Source { get; private set; }

    public EditableLayoutCard? Selected => _select.Card;

    /// <summary>1 is the layer of the cards that nothing covers.</summary>
    public HashSet<int> HiddenLayers { get; } = [];

    public IEnumerable<int> Layers => Layout.Select(Layout.GetLayer).Distinct().Order();

    public void CreateNewLayout() => SetCurrentPuzzleId(source: null, new EditableLayoutData(CardArt.Size));

    public void SetCurrentPuzzleId(string? source, EditableLayoutData layout)
    {
        (Source, Layout) = (source, layout);
        HiddenLayers.Clear();
        Announce();
    }

    /// <summary>Selecting the selected card clears the selection, as null does.</summary>
    public void SelectCard(EditableLayoutCard? card)
    {
        _select.SelectCard(card);
        Announce();
    }

    public void AddCard()
    {
        // Checked before Edit, so that a refused card leaves no undo step.
        if (Layout.Count >= MostCards)
        {
            EngineLog.Error($"Cards limit reached. Maximum cards ampunt = {MostCards}.");
            return;
        }

        Edit(() => Layout.Cards.Add(new EditableLayoutCard { Position = new Vector2(0, 500) }));
    }

    public void RemoveCard() => Edit(() =>
    {
        if (Selected is { } card)
        {
            Layout.Cards.Remove(card);
        }
        else
        {
            EngineLog.Error("Has no card for remove.");
        }
    });

    /// <summary>Places the selected card. Text that is no number changes nothing.</summary>
    public void SetPosition(string x, string y, string rotation)
    {
        if (!int.TryParse(x, CultureInfo.InvariantCulture, out var left)
            || !int.TryParse(y, CultureInfo.InvariantCulture, out var up)
            || !float.TryParse(rotation, CultureInfo.InvariantCulture, out var angle))
        {
            EngineLog.Warning($"Position input is not a number {x} {y} {rotation}");
            return;
        }

        EditSelected(card => (card.Position, card.Rotation) = (new Vector2(left, up), angle));
    }

    /// <summary>Moves the selected card to a place in the layout's order, or to the nearest there is.</summary>
    public void SetLayer(string input)
    {
        if (!int.TryParse(input, CultureInfo.InvariantCulture, out var index))
        {
            EngineLog.Warning($"Layer input is not a number {input}");
            return;
        }

        EditSelected(card =>
        {
            Layout.Cards.Remove(card);
            // The count is taken after the removal: with 5 cards the last place is 4, so input 9
            // puts the card at 4, on top of the rest, and -2 puts it at 0.
            Layout.Cards.Insert(Math.Clamp(index, 0, Layout.Count), card);
        });
    }

    public void SetFaceAndSuit(CardFace? face, CardSuit? suit)
    {
        // Setting the values that the card already has would only add an undo step that changes
        // nothing.
        if ((Selected?.Face, Selected?.Suit) != (face, suit))
        {
            EditSelected(card => (card.Face, card.Suit) = (face, suit));
        }
    }

    public void MoveAll(Vector2 offset) => Edit(() =>
    {
        if (Layout.Count == 0)
        {
            EngineLog.Error("Has no cards to move");
        }

        Layout.Cards.ForEach(card => card.Position += offset);
    });

    public void ResetLayout() => Edit(() =>
    {
        Layout.Cards.Clear();
        Layout.HandCards.Clear();
    });

    /// <summary>Picks the card up where the pointer holds it. The whole of the carrying is one step for undo.</summary>
    public void SetTransport(EditableLayoutCard card, Vector2 pointer)
    {
        // Must come before the first move, as Transport itself records nothing.
        _undo.RegisterState(Layout);
        // Selecting a card that is already selected would clear the selection.
        if (Selected != card)
        {
            _select.SelectCard(card);
        }

        _transport.SetCard(card, pointer);
    }

    public void Transport(Vector2 pointer)
    {
        if (_transport.Follow(pointer))
        {
            Announce();
        }
    }

    public void ResetTransport()
    {
        _transport.ResetCard();
        Announce();
    }

    public void ToggleLayer(int layer)
    {
        // Add returns false for a layer that is already hidden, and only then does Remove run, so
        // one call flips the state.
        _ = HiddenLayers.Add(layer) || HiddenLayers.Remove(layer);
        Announce();
    }

    public void Undo()
    {
        // Restored cards are copies, so the card selected before is no longer in the list and
        // Announce clears the selection.
        _undo.Undo(Layout);
        Announce();
    }

    private void EditSelected(Action<EditableLayoutCard> change)
    {
        if (Selected is { } card)
        {
            Edit(() => change(card));
        }
    }

    private void Edit(Action change)
    {
        // The change alters cards in place, so their copies must be taken before it runs.
        _undo.RegisterState(Layout);
        change();
        Announce();
    }

    private void Announce()
    {
        _select.KeepWithin(Layout);
        // An edit can remove a layer: with 1 and 3 hidden and only layers 1 and 2 left, 3 is
        // forgotten and 1 stays hidden. This comes before Changed, so that listeners see the final
        // state.
        HiddenLayers.IntersectWith(Layers);
        Changed?.Invoke();
    }
}
