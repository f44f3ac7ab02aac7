/*
 * Covers the gap between the choice of a level and the arrival of its layout.
 * LevelRootState.CreateAdsAndExit leads here when the layout is missing. After a wait limited by
 * the configuration, control returns to that same method, or goes to an error popup.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Contracts.Analytics;
using Tavrin.Features.Levels;
using Tavrin.Framework.Configuration;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Waits a while for a level that has not arrived yet, and then enters it or says why not.</summary>
internal sealed class DownloadNextLevelState(IServiceProvider services, DownloadNextLevelState.Args args) : IState
{
    private const int LevelMissingErrorCode = 14;

    private readonly ILevelDownloadStatusProvider _levels = services.GetRequiredService<ILevelDownloadStatusProvider>();

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        if (!_levels.IsNextLevelLoaded())
        {
            await WaitForLevel(context.Logger, cancellationToken);
        }

        // Asked again because WaitForLevel also returns normally when time has run out or the
        // download has failed.
        if (_levels.IsNextLevelLoaded())
        {
            return Commands.GoTo(LevelRootState.CreateAdsAndExit, args.LevelArgs);
        }

        // Read once, so that the logged event and the popup agree even if the download's status
        // changes in between.
        var isLoading = _levels.IsLoadingInProgress();
        services.GetRequiredService<IAnalyticsEventLogger>().LogErrorEvent(
            LevelMissingErrorCode, (isLoading ? "Level is loading " : "Level not loaded yet ") + args.LevelArgs);
        return isLoading ? LevelStartErrorPopupState.CreateLoading(new()) : LevelStartErrorPopupState.CreateNoInternet(new());
    }

    private async Task WaitForLevel(ILogger logger, CancellationToken cancellationToken)
    {
        var patience = services.GetRequiredService<IConfiguration>().GetNextLevelWaitTime();
        using var timeLimit = new CancellationTokenSource(patience, services.GetRequiredService<TimeProvider>());
        // Ends the wait at whichever comes first, the caller's cancellation or the time limit.
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeLimit.Token);
        using var circle = services.GetRequiredService<SharedView<LoadingCircle>>().View.Show();
        try
        {
            await _levels.WaitForNextLevel(wait.Token);
        }
        catch (OperationCanceledException)
        {
            // Both tokens surface as the same exception. If the caller cancelled, this throws and
            // the state ends; if only the time limit passed, nothing is thrown and Execute goes on
            // to check the level.
            cancellationToken.ThrowIfCancellationRequested();
        }
        catch (Exception exception)
        {
            logger.LogInformation(exception, "Failed wait for next level {level}.", args.LevelArgs);
        }
    }

    public readonly record struct Args(LevelArgs LevelArgs);
}
