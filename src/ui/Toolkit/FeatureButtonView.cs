/*
 * Wraps a button, its picture and its caption in one component, which passes clicks on as its own
 * event.
 */
using Tavrin.Features.Controllers;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>A feature's button in the lobby: its picture over a caption.</summary>
public sealed class FeatureButtonView(Image image, Label caption) : Component, IFeatureButtonView
{
    public event Action? Pressed;

    bool IFeatureButtonView.Enabled
    {
        // False hides the whole button, not merely its response to clicks.
        set => SceneObject.Active = value;
    }

    public Sprite? Sprite
    {
        get => image.Sprite;
        set => image.Sprite = value;
    }

    public string Text
    {
        get => caption.Text;
        set => caption.SetLocalizedText(value);
    }

    public static FeatureButtonView Create(string name, Sprite? sprite = null, string? captionKey = null)
    {
        var (image, caption) = (Image.Icon(sprite, 170), Label.Outlined(captionKey, Theme.NoteSize));
        caption.MaxWidth = 240;
        var button = Button.Around(name, Column.Of(image, caption).Spaced(0).Snug());
        // The view sits on the button's own object, so switching that object off takes picture and
        // caption with it.
        var view = button.SceneObject.Add(new FeatureButtonView(image, caption));
        // Pressed is read at each click, so handlers added after creation are called too.
        button.Clicked += () => view.Pressed?.Invoke();
        return view;
    }
}
