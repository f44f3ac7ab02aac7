using Tavrin.Contracts.Levels;
using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>The app's side of <see cref="LevelCommands"/>. It is asked when a machine reaches one of them.</summary>
public interface ILevelFlow
{
    ICommand Enter(LevelArgs args, IServiceProvider services);

    ICommand Retry(Funnel funnel, IServiceProvider services);

    ICommand Restart(Funnel funnel, bool isReplay);

    ICommand Quit(Funnel funnel, LevelInfoEntry level, IServiceProvider services);
}
