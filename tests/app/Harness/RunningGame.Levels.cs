using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Model;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Harness;

// How a player gets about in the lobby and plays a level.
internal sealed partial class RunningGame
{
    private const string StepPrefix = "Current command: GoTo(";
    private const int MostPopups = 12;
    private const int MostClicks = 5;

    /// <summary>What a state machine logs as a state ends and the next begins.</summary>
    private static readonly string[] FlowPrefixes = [StepPrefix, "Removed `", "Replaced `", "Exiting state machine"];

    /// <summary>The game on the table.</summary>
    public SolitaireGame Level => Get<SharedValue<SolitaireGame>>().Value;

    /// <summary>Where every card lies, and the game's figures but for its clock.</summary>
    public string Table => $"{Level.Decks}\n{Level.StepCount} moves";

    /// <summary>The name of the state that the flow went to last, such as "LobbyIdle".</summary>
    public string? Step => Log.Lines.LastOrDefault(line => line.StartsWith(StepPrefix))?[StepPrefix.Length..^1];

    /// <summary>
    /// Waits until the flow is at this step, and closes the popups that come before it. What it closed is kept in
    /// <see cref="Dismissed"/>: a test that says a popup is not offered asks <see cref="AssertNotOffered"/>.
    /// </summary>
    public void Reach(string step)
    {
        for (var closed = 0; closed < MostPopups; closed++)
        {
            WaitUntil(() => Step == step || Find<PopupView>() is not null, $"the step {step}");
            Settle();
            if (Step == step)
            {
                return;
            }

            // The popup that was seen may have been one that was leaving.
            if (Find<PopupView>() is { } popup)
            {
                Dismiss(popup);
            }
        }

        Assert.Fail($"The flow stays at {Step} instead of going to {step}.");
    }

    /// <param name="button">"Play", or the name of another game.</param>
    public void EnterLevel(string button = "Play")
    {
        Reach("LobbyIdle");
        ClickIntoLevel(button);
    }

    /// <summary>
    /// Clicks a button that leads into a level, closes the popups that come before it, such as the one that a first win
    /// brings, and waits until its cards can be played.
    /// </summary>
    public void ClickIntoLevel(string button)
    {
        var levels = Get<SharedValue<SolitaireGame>>();
        var before = levels.HasValue ? levels.Value : null;
        var origin = Host.Find(button) is { } target
            ? Active<PopupView>().LastOrDefault(popup => target.IsSelfOrBelow(popup.SceneObject))
            : null;
        bool IsNew() => levels.HasValue && levels.Value != before;
        bool HasOtherPopup() => Active<PopupView>().Any(popup => popup != origin);

        ClickUntilHeard(button, IsNew);
        for (var closed = 0; !IsNew(); closed++)
        {
            WaitUntil(() => IsNew() || HasOtherPopup(), "a new game");
            Settle();
            if (!IsNew() && HasOtherPopup())
            {
                Assert.True(closed < MostPopups, $"Popups keep coming instead of a new game: {string.Join(" | ", Texts)}");
                Dismiss(Find<PopupView>()!);
            }
        }

        Reach("LevelIdle");
        WaitForCards();
    }

    /// <summary>
    /// Clicks a button that ends the current state until the flow moves on. A button can be on screen, and on top, a few
    /// frames before the state that answers it listens: while the popup before it finishes leaving, or while work on other
    /// threads that the state waits for is done. A player whose click went unanswered clicks again, and so does this.
    /// </summary>
    public void ClickUntilHeard(string button, Func<bool> isDone)
    {
        for (var click = 1; ; click++)
        {
            var mark = Log.Written;
            Click(button);
            bool IsHeard() => isDone() || Log.LinesSince(mark).Any(line => FlowPrefixes.Any(line.StartsWith));
            if (WaitAWhile(IsHeard) || click == MostClicks || Host.Find(button) is not { } target || !IsOnTop(target))
            {
                return;
            }
        }
    }

    /// <summary>Clicks a card that can move or, when none can, the stack.</summary>
    public Vector2 PlayMove() => Play(FindHint() ?? Level.Decks.Pack.GetTopCard());

    /// <summary>Clicks a card and waits for its move. Answers where on the canvas that was.</summary>
    public Vector2 Play(Card card)
    {
        var (spot, steps) = (BoardRig.GripOf(card), Level.StepCount);

        Host.Click(spot);
        WaitUntil(() => Level.StepCount > steps, $"{card} to move");
        if (Level.State != GameState.Won)
        {
            WaitForCards();
        }

        return spot;
    }

    /// <summary>Each write of a level's save is a new revision, whose number leads its file's name.</summary>
    public int LevelSaveRevision() => Directory
        .GetFiles(Path.Combine(DataDirectory, "LevelSave"))
        .Select(file => Path.GetFileName(file).Split('_', StringSplitOptions.RemoveEmptyEntries))
        .Where(parts => parts.Length == 2 && int.TryParse(parts[0], out _))
        .Select(parts => int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture))
        .Single();

    public void PlayMoves(int count)
    {
        for (var move = 0; move < count; move++)
        {
            PlayMove();
        }
    }

    /// <summary>Plays up to the winning click. TriPeaks is played through; other games skip ahead to their last move.</summary>
    public void PlayToTheWin()
    {
        if (Level.Type != SolitaireType.Tripeaks)
        {
            var last = Endgames.Arrange(Level);
            WaitForCards();
            Play(last);
        }

        while (Level is TripeaksSolitaireGame { State: not GameState.Won } peaks)
        {
            // No test may depend on the luck of its deal.
            if (!peaks.Decks.Pack.HasCards && FindHint() is null)
            {
                peaks.PlayWildCard();
                WaitForCards();
            }

            PlayMove();
        }

        Assert.Equal(GameState.Won, Level.State);
    }

    /// <summary>Ends on the win popup.</summary>
    public void WinLevel()
    {
        PlayToTheWin();
        Reach("LevelWinPopup");
    }

    /// <summary>Waits until the cards lie still, the deal's included.</summary>
    public void WaitForCards()
    {
        WaitUntil(() => !Level.Cards.Any(card => card.GetView().IsMoving), "the cards to lie still");
        Host.Advance(Theme.OpenTime);
    }

    private Card? FindHint()
    {
        var hints = new List<HintElement>();
        Level.GenerateHints(hints);
        return hints.FirstOrDefault()?.HintCard;
    }
}
