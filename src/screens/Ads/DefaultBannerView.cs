using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Ads;

/// <summary>The game's own banner: a picture from the configuration that opens a page when clicked.</summary>
public sealed class DefaultBannerView(Button button, RemoteImage? imageLoader) : Component
{
    public Action? ButtonClickAction { get; set; }

    /// <summary>A full-width strip across the bottom of the screen, one picture over a button.</summary>
    public static DefaultBannerView Create()
    {
        var picture = RemoteImage.Create(ImageFit.Cover);
        var root = new SceneObject("DefaultBanner").WithChildren(picture.SceneObject.Stretched());
        return root.Add(new DefaultBannerView(root.Add(new Button()), picture));
    }

    /// <summary>Sits on the bottom edge of its parent, at its full width.</summary>
    public void SetHeight(float height)
    {
        SceneObject.AnchorMin = new(0, 0);
        SceneObject.AnchorMax = new(1, 0);
        SceneObject.SizeDelta = new(SceneObject.SizeDelta.X, height);
        SceneObject.AnchoredPosition = new(0, height / 2);
    }

    public void SetImage(string? url) => imageLoader?.SetImageUrl(url);

    /// <summary>Touches the object only when its state differs.</summary>
    public void SetActive(bool active)
    {
        if (SceneObject.Active != active)
        {
            SceneObject.Active = active;
        }
    }

    protected override void OnActivate() => button.Clicked += OnClick;

    protected override void OnDeactivate() => button.RemoveAllListeners();

    private void OnClick() => ButtonClickAction?.Invoke();
}
