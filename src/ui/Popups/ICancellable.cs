namespace Tavrin.Solitaire.UI.Popups;

/// <summary>A state that answers the back key.</summary>
public interface ICancellable
{
    void Cancel();
}
