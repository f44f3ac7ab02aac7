using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Features.Levels;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.Solitaire.UI;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>A level is on screen. Whatever keeps it from starting or running leads back to the lobby, which apologises.</summary>
internal sealed class LevelRootState(IInitializeContext context, LevelArgs args)
    : StateMachine(context, GetLevelStartSequence(context, args), Commands.GoTo<LevelIdleState, LevelIdleState.Args>(default)),
        IAsyncInitializable
{
    private const float MaxLayoutScale = 1.75f;

    private readonly IInitializeContext _context = context;
    private readonly LevelArgs _args = args;
    private bool _isEntered;

    /// <summary>Opens the app on this level, or on the lobby when the player may not play now.</summary>
    public static ICommand CreateGoTo(LevelArgs args, IServiceProvider services) => services.CanEnterLevel()
        ? Commands.GoTo<LevelRootState, LevelArgs>(args)
        : LobbyRootState.GoTo(LobbyRootState.Args.AppStart());

    /// <summary>What follows the player's choice to play a level, in the lobby's machine or a level's.</summary>
    public static ICommand CreateAdsAndExit(LevelArgs args, IServiceProvider services)
    {
        if (!services.CanEnterLevel())
        {
            return NoInternetConnectionPopupState.Create(new Funnel());
        }

        if (args.HasLayout && !services.GetRequiredService<ILevelDownloadStatusProvider>().IsNextLevelLoaded())
        {
            return Commands.GoTo<DownloadNextLevelState, DownloadNextLevelState.Args>(new(args));
        }

        return AdsInterstitialState.Create("PreLevelStarted", services) is { } advert
            ? Commands.GoTo(advert, ExitTo(args))
            : ExitTo(args);
    }

    /// <summary>Goes to the level with no question asked.</summary>
    public static ICommand ExitTo(LevelArgs args) => Commands.ExitTo<LevelRootState, LevelArgs>(args);

    /// <summary>Scales a layout to the playfield, up to a limit, and centres it.</summary>
    public static void Fit(LayoutData layout, Vector2 playfield, ILogger logger)
    {
        var size = layout.GetSize();
        var scale = Math.Min(Math.Min(playfield.X / size.X, playfield.Y / size.Y), MaxLayoutScale);
        layout.ApplyNewCardSize(Vector2.Truncate(layout.CardSize * scale));
        layout.AlignCenter();
        logger.Info(FormattableString.Invariant(
            $"scale: {scale}, layoutSize: {size}, playfieldSize: {playfield}, new size: {layout.GetSize()}"));
    }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        try
        {
            await Enter(cancellationToken);
            _isEntered = true;
        }
        catch (Exception exception)
        {
            _context.Logger.LogError(exception, "Exception in level entering.");
        }
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        try
        {
            if (_isEntered)
            {
                return await base.Execute(context, cancellationToken);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            context.Logger.LogError(exception, "Exception in level execution.");
        }

        return LobbyRootState.GoTo(LobbyRootState.Args.LevelError());
    }

    private static ICommand[] GetLevelStartSequence(IServiceProvider services, LevelArgs args) =>
        services.GetRequiredService<IStateExtensionPoints>().GetAsArray<LevelStartStatesOrder, LevelStartStatesArguments>(
            new(args, new Funnel { Source = "Level", Trigger = "Start" }));

    private async Task Enter(CancellationToken cancellationToken)
    {
        // The felt is the slowest art to paint: the thread pool does it while the level's screen is built.
        _ = LevelBoard.PaintTableAhead(
            _context.GetRequiredService<IPreferences>(), _context.GetRequiredService<Stage>().Viewport);
        _context.GetRequiredService<AM>().GameFunnelId = HashUtility.GenerateHash32();
        var controller = await LoadLevelView(cancellationToken);
        _context.GetRequiredService<SharedView<LevelController>>().SetView(controller, _context.Resources);

        var level = SolitaireGameBuilder.GetLevelToPlay(_args.Type, _context.GetRequiredService<IPlayer>());
        var game = await StartGame(controller, level, cancellationToken);
        game.SetCardSize(LevelBoard.GetCardSize(game));
        _context.Resources.Add(game.GetBridge().Cancel);
        await game.GetBridge().CallCreateGame(game);
        _context.GetRequiredService<SharedValue<SolitaireGame>>().SetValue(game, _context.Resources);
    }

    /// <summary>
    /// A downloaded layout that its game cannot deal after all is set aside for the one that ships with the game, so that the
    /// level is played rather than refused at every try.
    /// </summary>
    private async Task<SolitaireGame> StartGame(
        LevelController controller, LevelInfoEntry level, CancellationToken cancellationToken)
    {
        if (!_args.HasLayout)
        {
            return controller.StartGame(_args.Type, level, layout: null, _args.SourceGame);
        }

        var levels = _context.GetRequiredService<LevelBanksFeature>();
        var layout = await levels.PickMainLevelAsync(level, cancellationToken);
        Fit(layout, controller.GetPlayfieldSize(), _context.Logger);
        try
        {
            return controller.StartGame(_args.Type, level, layout, _args.SourceGame);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            _context.Logger.LogWarning(
                "{level} cannot be dealt on its layout {layout}, and is played on the one that ships with the game: {reason}",
                level, layout.Id, exception.Message);
        }

        var shipped = await levels.PickShippedLevelAsync(level, cancellationToken);
        Fit(shipped, controller.GetPlayfieldSize(), _context.Logger);
        return controller.StartGame(_args.Type, level, shipped, sourceGame: null);
    }

    private Task<LevelController> LoadLevelView(CancellationToken cancellationToken)
    {
        return _args.Type switch
        {
            SolitaireType.Tripeaks => Load<TriPeaksSolitaireLevelController>(),
            SolitaireType.Pyramid => Load<PyramidSolitaireLevelController>(),
            SolitaireType.Klondike => Load<KlondikeSolitaireLevelController>(),
            SolitaireType.Freecell => Load<FreecellSolitaireLevelController>(),
            SolitaireType.Spider => Load<SpiderSolitaireLevelController>(),
            // The wording is older than the other variants; it stays as it is, for the logs and reports that know it.
            _ => throw new InvalidOperationException("We are supporting only main and klondike levels."),
        };

        async Task<LevelController> Load<TController>() where TController : LevelController
        {
            var layer = _context.GetRequiredService<SharedView<IGameRootTransforms>>().View.LevelParent;
            return await _context.GetRequiredService<IViewAssetLoader>()
                .GetView<TController>(_context.Resources, layer, cancellationToken);
        }
    }
}
