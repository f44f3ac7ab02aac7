/*
 * Puts the lobby on screen and runs it as a state machine. The source in the arguments decides
 * which commands come first, and LobbyIdleState is given as the state to go on with.
 * InitializeAsync loads the view and places it in the shared view, from which LobbyIdleState and
 * this class's own Execute read it, so it has to finish before they run. Execute announces the
 * return to the lobby, runs the machine, and starts the exit animation once a command has come
 * out.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The lobby is on screen: first the popups that fit the way the player came, then the wait for a choice.</summary>
internal sealed class LobbyRootState(IInitializeContext context, LobbyRootState.Args args)
    : StateMachine(context, GetInitialSequence(context, args), Commands.GoTo<LobbyIdleState, LobbyIdleState.Args>(default)),
        IAsyncInitializable
{
    private readonly IInitializeContext _context = context;
    private readonly LobbySource _source = args.Source;
    /// <summary>
    /// This holder is filled by InitializeAsync; reading its view before then finds no lobby.
    /// </summary>
    private readonly SharedView<LobbyController> _lobby = context.GetRequiredService<SharedView<LobbyController>>();

    public enum LobbySource
    {
        /// <summary>
        /// Each source needs its own arm in GetInitialSequence, which throws for a value that it
        /// does not list.
        /// </summary>
        AppStart,
        LevelQuit,
        LevelWin,
        LevelError,
    }

    /// <summary>For the app's machine.</summary>
    public static ICommand GoTo(Args args) => Commands.GoTo<LobbyRootState, Args>(args);

    /// <summary>For a level's machine.</summary>
    public static ICommand ExitTo(Args args) => Commands.ExitTo<LobbyRootState, Args>(args);

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var layer = _context.GetRequiredService<SharedView<IGameRootTransforms>>().View.LobbyParent;
        var view = await _context.GetRequiredService<IViewAssetLoader>()
            .GetView<LobbyController>(_context.Resources, layer, cancellationToken);
        // The view is shared before its entrance is played, together with the resources that it
        // was loaded with.
        _lobby.SetView(view, _context.Resources);
        view.PlayEnterToLobby(fromCover: _source == LobbySource.AppStart);
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        SendBackToLobbyMessageIfNeed();
        var command = await base.Execute(context, cancellationToken);
        // The animation is handed to the context and not awaited, so the command is returned while
        // the lobby is still leaving.
        context.AddStopAwaitable(_lobby.View.PlayExitFromLobby(cancellationToken));
        return command;
    }

    /// <summary>
    /// Static because it supplies an argument for the base constructor, where the instance can't be
    /// used yet. The level and the funnel of the arguments are read only after a win; the other
    /// sources build a funnel of their own.
    /// </summary>
    private static ICommand[] GetInitialSequence(IServiceProvider services, Args args)
    {
        var moments = services.GetRequiredService<IStateExtensionPoints>();
        return args.Source switch
        {
            LobbySource.AppStart => moments.GetAsArray<AppLoadedStatesOrder, AppLoadedStatesArguments>(
                new(AppLoadedStatesOrigin.Lobby, new Funnel { Source = "Lobby", Trigger = "Start" })),
            LobbySource.LevelQuit => moments.GetAsArray<LobbyAfterLevelQuitOrder, LobbyAfterLevelQuitArguments>(
                new(BackToLobby())),
            LobbySource.LevelWin => moments.GetAsArray<LobbyAfterLevelWinOrder, LobbyAfterLevelWinArguments>(
                new(args.Level.GetValueOrDefault(), args.Funnel)),
            LobbySource.LevelError => [LevelStartErrorPopupState.Create(new Funnel())],
            _ => throw new NotImplementedException($"The {args.Source} is not recognized."),
        };
    }

    private static Funnel BackToLobby() => new() { Trigger = "auto_opened_btl" };

    /// <summary>
    /// An app start is not a return, so nothing is sent for it. A failure while sending is logged
    /// and goes no further, which keeps a faulty listener from stopping the lobby.
    /// </summary>
    private void SendBackToLobbyMessageIfNeed()
    {
        try
        {
            if (_source != LobbySource.AppStart)
            {
                _context.GetRequiredService<IMessenger>().Send(new BackToLobbyMessage(BackToLobby()));
            }
        }
        catch (Exception exception)
        {
            _context.Logger.UnhandledException(exception);
        }
    }

    /// <param name="Level">The level that was left or won.</param>
    public readonly record struct Args(LobbySource Source, Funnel Funnel, LevelInfoEntry? Level = null)
    {
        public static Args AppStart() => new(LobbySource.AppStart, new Funnel { Source = "App", Trigger = "Start" });

        public static Args LevelQuit(LevelInfoEntry level, Funnel funnel) => new(LobbySource.LevelQuit, funnel, level);

        public static Args LevelWin(LevelInfoEntry level, Funnel funnel) => new(LobbySource.LevelWin, funnel, level);

        public static Args LevelError() => new(LobbySource.LevelError, new Funnel());
    }
}
