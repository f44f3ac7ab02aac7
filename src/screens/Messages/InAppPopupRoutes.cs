using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Messages;

/// <summary>
/// The popups that a message or a script can name. Each screen that can be opened so registers its factory under its id; an id
/// that nobody registered opens nothing.
/// </summary>
public sealed class InAppPopupRoutes
{
    private readonly Dictionary<InAppMessageState.CtaPopupId, Func<Funnel, IServiceProvider, ICommand?>> _routes = [];

    public void Register(InAppMessageState.CtaPopupId popup, Func<Funnel, IServiceProvider, ICommand?> create) =>
        _routes[popup] = create;

    public ICommand? Create(InAppMessageState.CtaPopupId popup, Funnel funnel, IServiceProvider services) =>
        _routes.TryGetValue(popup, out var create) ? create(funnel, services) : null;
}
