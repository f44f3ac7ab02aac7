namespace Tavrin.Solitaire.UI.Effects;

/// <summary>The look of something that needs the network while there is none: gray, with signs that say why.</summary>
public sealed class NoInternetConnectionView : GrayscaleHerarchy
{
    public SceneObject? OfflineIcon { get; set; }

    public SceneObject? OfflineTab { get; set; }

    public bool Offline
    {
        get => Grayscale;
        set
        {
            Grayscale = value;
            OfflineIcon?.Active = value;
            OfflineTab?.Active = value;
        }
    }
}
