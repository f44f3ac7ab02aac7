using Tavrin.Content.Views;

namespace Tavrin.Solitaire.Screens.Badges;

/// <summary>The badge views of the lobby and of the level screen, each shared by the two sub-states of its place.</summary>
public sealed record InAppBadgeHolders(SharedView<InAppBadgeView> Lobby, SharedView<InAppBadgeView> Level)
{
    public InAppBadgeHolders()
        : this(new(), new())
    {
    }
}
