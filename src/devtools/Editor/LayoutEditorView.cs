/*
 * Builds the editor's page and keeps it in step with its LayoutCreator. Create makes the view,
 * builds the controls and attaches the view to them; OnSceneCreate then subscribes Refresh to
 * Changed and draws the first state. From there control runs in a loop: a button or list calls an
 * Editor command, the command raises Changed, and Refresh writes the new state back to the cards,
 * fields and layer panel. The card views in _cards are kept from one refresh to the next.
 */
using System.Globalization;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>Shows a <see cref="LayoutCreator"/>'s layout and gives each of its commands a control.</summary>
internal sealed class LayoutEditorView : Component
{
    private const float CanvasScale = 0.6f;

    /// <summary>
    /// Keyed by the slot object itself, so a slot restored by undo, being a copy, gets a new view.
    /// </summary>
    private readonly Dictionary<EditableLayoutCard, LayoutCard> _cards = [];
    private readonly SceneObject _canvas = new("Cards") { Scale = new Vector2(CanvasScale) };
    private readonly Label _source = Dev.Text();
    private readonly Label _cardInfo = Dev.Text().Named("Card info");
    private readonly InputField _x = Dev.Input("X field", InputValidation.Integer);
    private readonly InputField _y = Dev.Input("Y field", InputValidation.Integer);
    private readonly InputField _rotation = Dev.Input("Angle field", InputValidation.Decimal);
    private readonly InputField _index = Dev.Input("Z field", InputValidation.Integer);
    private readonly InputField _distance = Dev.Input("Distance field", InputValidation.Integer);
    private readonly Dropdown _face =
        Dev.Choice("Face list", ["No face", .. Enumerable.Range(1, 13).Select(face => $"{(CardFace)face}")]);
    private readonly Dropdown _suit =
        Dev.Choice("Suit list", ["No suit", .. Enumerable.Range(0, 4).Select(suit => $"{(CardSuit)suit}")]);
    private readonly Button _remove = Dev.Button("Remove", tone: Theme.Coral);
    private readonly SceneObject _layers;
    private readonly Button _showLayers;

    /// <summary>
    /// Editor is set by its initializer before this body runs, so it can be handed to the layer
    /// panel.
    /// </summary>
    private LayoutEditorView() => (_layers, _showLayers) = VisibleLayersTool.Create(Editor);

    public LayoutCreator Editor { get; } = new();

    public static LayoutEditorView Create()
    {
        var view = new LayoutEditorView();
        return view.Build().Add(view);
    }

    /// <summary>Opens on the level that the player is to play next.</summary>
    public async Task LoadAsync(IDevHost host)
    {
        var level = await host.LoadCurrentLayoutAsync(DestroyToken);
        Editor.SetCurrentPuzzleId(level.Id, EditableLayoutData.From(level));
    }

    protected override void OnSceneCreate()
    {
        Editor.Changed += Refresh;
        _remove.Clicked += Editor.RemoveCard;
        _face.ValueChanged += _ => SetFaceAndSuit();
        _suit.ValueChanged += _ => SetFaceAndSuit();
        Refresh();
    }

    /// <summary>A distance that is no number moves by nothing.</summary>
    private static int Read(InputField field) =>
        int.TryParse(field.Text, CultureInfo.InvariantCulture, out var number) ? number : 0;

    private SceneObject Build()
    {
        var table = new SceneObject("Table").Flexible().With(Shape.Flat(Theme.Felt)).With(new Mask())
            .WithChildren(_canvas, _layers);
        // Passing null lets the selected card go, whichever it is.
        table.Add<Button>().Clicked += () => Editor.SelectCard(null);
        return Dev.Stack(
            _source,
            _cardInfo,
            table,
            Dev.Line(
                Dev.Button("New", Editor.CreateNewLayout),
                Dev.Button("Add", Editor.AddCard, Theme.Gold),
                _remove,
                Dev.Button("Reset", Editor.ResetLayout, Theme.Coral),
                Dev.Button("Undo", Editor.Undo)),
            Dev.Line(
                Dev.Text("X"), _x, Dev.Text("Y"), _y, Dev.Text("Angle"), _rotation,
                Dev.Button("Place", () => Editor.SetPosition(_x.Text, _y.Text, _rotation.Text))),
            Dev.Line(
                Dev.Text("Z"), _index, Dev.Button("Set Z", () => Editor.SetLayer(_index.Text)),
                _face.Flexible(1.8f), _suit.Flexible(1.8f)),
            Dev.Line(
                Dev.Text("Move all"), _distance,
                Move("Left", -Vector2.UnitX), Move("Right", Vector2.UnitX),
                Move("Up", Vector2.UnitY), Move("Down", -Vector2.UnitY)),
            Dev.Line(_showLayers)).Flexible();

        // The distance is read at the click. With 50, Left moves the cards by (-50, 0) and Up by
        // (0, 50); a negative distance reverses the direction.
        Button Move(string text, Vector2 direction) => Dev.Button(text, () => Editor.MoveAll(direction * Read(_distance)));
    }

    /// <summary>
    /// Both lists are read whichever of them changed, as the editor sets face and suit together.
    /// Entry 0 means none. Face entries equal the face values, but suits count from 0, so suit
    /// entry 3 gives suit 2.
    /// </summary>
    private void SetFaceAndSuit() =>
        Editor.SetFaceAndSuit(
            _face.Value > 0 ? (CardFace)_face.Value : null, _suit.Value > 0 ? (CardSuit)(_suit.Value - 1) : null);

    private void Refresh()
    {
        _source.Text = $"CURRENT LAYOUT: {Editor.Source ?? "new*"}";
        RefreshCards(Editor.Layout);
        RefreshInputs(Editor.Layout, Editor.Selected);
        _layers.Get<VisibleLayersTool>().RegenerateLayers();
    }

    private void RefreshCards(EditableLayoutData layout)
    {
        // ToList is needed because the loop removes from _cards while it goes over the result.
        foreach (var gone in _cards.Keys.Except(layout.Cards).ToList())
        {
            _cards[gone].SceneObject.Destroy();
            _cards.Remove(gone);
        }

        foreach (var (index, card) in layout.Cards.Index())
        {
            // An existing view is reused, since it holds the drag state: a new one on each refresh
            // would break off the carrying after its first move.
            var view = _cards[card] = _cards.GetValueOrDefault(card) ?? LayoutCard.Create(Editor, card);
            _canvas.AddChild(view.Named($"Card {index}")).Active = !Editor.HiddenLayers.Contains(layout.GetLayer(card));
            view.Refresh();
        }
    }

    private void RefreshInputs(EditableLayoutData layout, EditableLayoutCard? selected)
    {
        // Without a selection, a blank card fills the fields with zeros and sets both lists to
        // entry 0.
        var card = selected ?? new EditableLayoutCard();
        _cardInfo.Text = selected is null ? "Please choose a card." : layout.GetOneLineFormat(card);
        _remove.Interactable = selected is not null;
        _x.Text = card.Position.X.ToString(CultureInfo.InvariantCulture);
        _y.Text = card.Position.Y.ToString(CultureInfo.InvariantCulture);
        _rotation.Text = card.Rotation.ToString(CultureInfo.InvariantCulture);
        _index.Text = Math.Max(0, layout.Cards.IndexOf(card)).ToString(CultureInfo.InvariantCulture);
        // With a notification, SetFaceAndSuit would run before the suit list is updated and write
        // the previous card's suit to the newly selected one.
        _face.SetValueWithoutNotify((int?)card.Face ?? 0);
        // Null plus 1 stays null and so becomes 0, while suit 2 becomes entry 3.
        _suit.SetValueWithoutNotify((int?)card.Suit + 1 ?? 0);
    }
}
