namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The service through which the kit's controls make themselves heard. Without it they are silent.</summary>
public interface IClickSound
{
    void PlayClick();
}
