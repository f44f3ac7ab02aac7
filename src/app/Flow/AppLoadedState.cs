using Microsoft.Extensions.DependencyInjection;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>A level that is the app's first screen greets the player with the same popups as the lobby would.</summary>
internal static class AppLoadedState
{
    public static ICommand? Create(LevelStartStatesArguments args, IServiceProvider services) => args.Args.IsAppStart
        ? services.GetRequiredService<IStateExtensionPoints>()
            .GetAsCommand<AppLoadedStatesOrder, AppLoadedStatesArguments>(new(AppLoadedStatesOrigin.Level, args.Funnel))
        : null;
}
