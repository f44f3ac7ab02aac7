/*
 * Switches between two buttons at the end of a tournament, of which one is shown at a time. The
 * constructor builds both into one column, and UpdateData picks the visible one and wires the
 * caller's action to it.
 */
namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Once the tournament is over: claim the prize, or just finish when the place won nothing.</summary>
public sealed class FinishTournamentView
{
    /// <summary>
    /// The button's own scene object, not a wrapper around it.
    /// </summary>
    private readonly SceneObject _finishButtonContainer;
    private readonly SceneObject _claimRewardButtonContainer;

    public FinishTournamentView()
    {
        FinishButton = Button.Secondary("tournaments.popup.finish").Named("FinishTournament");
        ClaimRewardButton = Button.Primary("tournaments.popup.claim").Named("ClaimTournamentReward");
        (_finishButtonContainer, _claimRewardButtonContainer) = (FinishButton.SceneObject, ClaimRewardButton.SceneObject);
        Container = Column.Of(_finishButtonContainer, _claimRewardButtonContainer).Named("Finish").Snug();
    }

    public SceneObject Container { get; }

    public Button FinishButton { get; }

    public Button ClaimRewardButton { get; }

    public void UpdateData(bool isFinished, bool hasRewards, Action onClick)
    {
        Container.Active = isFinished;
        // Both are cleared because hasRewards can differ between calls; otherwise repeated updates
        // would stack actions and one click would run several.
        FinishButton.RemoveAllListeners();
        ClaimRewardButton.RemoveAllListeners();
        (_claimRewardButtonContainer.Active, _finishButtonContainer.Active) = (hasRewards, !hasRewards);
        (hasRewards ? ClaimRewardButton : FinishButton).Clicked += onClick;
    }
}
