/*
 * Maps the wishes to enter, retry, restart or quit a level to the factories of the states that
 * carry them out.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Where <see cref="LevelCommands"/> lead.</summary>
internal sealed class LevelFlow : ILevelFlow
{
    public ICommand Enter(LevelArgs args, IServiceProvider services) => LevelRootState.CreateAdsAndExit(args, services);

    public ICommand Retry(Funnel funnel, IServiceProvider services) => RetryLevelPopupState.Create(funnel, services);

    public ICommand Restart(Funnel funnel, bool isReplay) => LevelRestartState.Create(funnel, isReplay);

    /// <summary>
    /// Creating this command already acts: LevelQuitState tells the game's plugins of the quit
    /// before it returns.
    /// </summary>
    public ICommand Quit(Funnel funnel, LevelInfoEntry level, IServiceProvider services) =>
        LevelQuitState.Create((funnel, level), services);
}
