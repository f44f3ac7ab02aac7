namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Takes the colour out of everything below its object, as it stands when the switch is first set.</summary>
public class GrayscaleHerarchy : Component
{
    private Graphic[]? _graphics;

    /// <summary>Whether the object's own graphics turn gray too.</summary>
    public bool IncludeRoot { get; init; }

    /// <summary>Hidden while gray.</summary>
    public IReadOnlyList<SceneObject> DisableObjects { get; set; } = [];

    public bool Grayscale
    {
        get;
        set
        {
            _graphics ??= [.. SceneObject.SelfAndDescendants().Skip(IncludeRoot ? 0 : 1).SelectMany(GraphicsOf)];

            // A disabled button grays its own icon: only what this switch took is given back.
            foreach (var graphic in value || field ? _graphics : [])
            {
                graphic.Grayscale = value;
            }

            foreach (var piece in DisableObjects)
            {
                piece.Active = !value;
            }

            field = value;
        }
    }

    private static IEnumerable<Graphic> GraphicsOf(SceneObject piece) =>
        piece.Find<IgnoreNoInternetGrayscale>() is null ? piece.Components.OfType<Graphic>() : [];
}
