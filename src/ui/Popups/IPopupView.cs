using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Popups;

public interface IPopupView
{
    /// <summary>Whether the close buttons and the back key may close the popup.</summary>
    bool CanClose { get; }

    DisposableAction SubscribeOnClose(Action action);

    Task ShowAsync(CancellationToken cancellationToken);

    Task HideAsync(CancellationToken cancellationToken);
}
