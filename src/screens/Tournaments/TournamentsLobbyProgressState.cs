/*
 * Plays the lobby button's progress animation after a won level. Create decides whether there is
 * something to show and packs the score into Args; Execute plays it on the shared button view and
 * goes back. For that time it holds the view's AllowViewUpdate flag at false.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>After a won level: the trophies fly into the lobby's button and the rank counts to its new place.</summary>
public sealed class TournamentsLobbyProgressState(IInitializeContext initializeContext, TournamentsLobbyProgressState.Args args)
    : IState
{
    private readonly SharedView<TournamentsLobbyButtonView> _buttonView =
        initializeContext.GetRequiredService<SharedView<TournamentsLobbyButtonView>>();

    public static ICommand? Create(LobbyAfterLevelWinArguments arguments, IServiceProvider services)
    {
        var feature = services.GetRequiredService<SolitaireTournamentsFeature>();
        // The button must already have a view, since Execute reads it without a further check.
        if (!feature.TryGetTournament(out _) || !services.GetRequiredService<SharedView<TournamentsLobbyButtonView>>().HasView)
        {
            return null;
        }

        // Popped last, after the checks above, so that a lobby without a tournament or a button
        // returns without taking the score.
        var score = feature.PopLobbyUnseenScore();
        return score.IsEmpty ? null : Commands.GoTo<TournamentsLobbyProgressState, Args>(new(score, arguments.Funnel));
    }

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var score = args.Score;
        initializeContext.Resources.Add(score);
        var view = _buttonView.View;
        // Ordinary updates would overwrite the counting rank. The finally block gives the button
        // back also when the animation is cancelled or fails; otherwise the flag would stay false.
        view.AllowViewUpdate = false;
        try
        {
            await view.UpdateRankAnimated(score.LastSeenRank, score.ActualRank, score.UnseenScore, cancellationToken);
        }
        finally
        {
            view.AllowViewUpdate = true;
        }

        return Commands.GoBack();
    }

    public readonly record struct Args(UnseenLobbyScore Score, Funnel Funnel);
}
