using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.Board;

/// <summary>The app's states that the board's buttons lead to. The board hands these commands to the level flow.</summary>
public interface ILevelCommands
{
    /// <summary>Where the player is, as the source of a funnel.</summary>
    string GameModeId { get; }

    /// <summary>Leaves the level for the lobby.</summary>
    ICommand Quit(Funnel funnel, SolitaireGame game);

    /// <summary>The variant's own popup from which the player replays the deal or takes a new one.</summary>
    ICommand StartLevelPopup(Funnel funnel, SolitaireGame game);

    ICommand SettingsPopup(Funnel funnel, SolitaireGame game);

    /// <summary>The rules of the game on the table.</summary>
    ICommand HowToPlay(Funnel funnel, SolitaireGame game);

    /// <summary>Offers another try at a TriPeaks level whose stack is used up.</summary>
    ICommand RetryPopup(Funnel funnel);

    /// <summary>Null when no advert is due at this placement.</summary>
    ICommand? Interstitial(string placement);
}
