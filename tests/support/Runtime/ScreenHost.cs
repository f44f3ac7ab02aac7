using Microsoft.Extensions.Logging;
using Tavrin.Content.Assets;
using Tavrin.Content.Views;
using Tavrin.Contracts.Analytics;
using Tavrin.Engine.Assets;
using Tavrin.Engine.Hosting;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Solitaire.UI;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;

namespace Tavrin.Testing;

/// <summary>
/// What a screen needs around it, without the app and without a window: the scene's layers, the view loader, the shipped
/// texts, a state machine and recorders. Use it on one thread, and never await inside a test: step it.
/// </summary>
public sealed class ScreenHost : IServiceProvider, IGameRootTransforms, IDisposable
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly StateContext _rootContext;
    private Func<IState?> _currentState = () => null;

    public ScreenHost(string language = "en", int pixelWidth = 540, int pixelHeight = 960)
    {
        Host = new HeadlessHost(pixelWidth, pixelHeight);
        Host.Root.Add(new ViewServiceProviderComponent(this));
        Host.Stage.Input.BackPressed += () => (CurrentState as ICancellable)?.Cancel();
        (LevelParent, LobbyParent, BannerParent, Popups) = (Layer("Level"), Layer("Lobby"), Layer("Banner"), Layer("Popups"));
        LocalizationProvider.Shared = Localization = new ShippedTexts(language);
        _rootContext = StateContext.Create(typeof(Machine), this);

        Catalog.AddUiViews();
        States.Add<MessagePopupState, MessagePopupState.Args>((context, args) => new(context, args));
        Provide(Catalog).Provide<IMainThread>(Host.Stage).Provide<ILoggerFactory>(Log).Provide<IStateFactory>(States)
            .Provide<IAnalyticsEventLogger>(Analytics).Provide<IAnalyticsProvider>(Analytics)
            .Provide<IViewAssetLoader>(new ViewAssetLoader(new CatalogAssetProvider(Catalog, Host.Stage), Log))
            .Share<IGameRootTransforms>(this);
    }

    public HeadlessHost Host { get; }

    /// <summary>Holds the views of the UI project; add those of others.</summary>
    public AssetCatalog Catalog { get; } = new();

    /// <summary>Knows the message popup; add the states that a flow goes to.</summary>
    public StateFactory States { get; } = new();

    public ShippedTexts Localization { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingLogger Log { get; } = new();

    public SceneObject LevelParent { get; }

    public SceneObject LobbyParent { get; }

    public SceneObject Popups { get; }

    public SceneObject BannerParent { get; }

    /// <summary>Asked for the services that were not provided: a <see cref="FeatureWorld"/>, say.</summary>
    public IServiceProvider? Fallback { get; set; }

    public IState? CurrentState => _currentState();

    /// <summary>What the active labels say, in drawing order.</summary>
    public IReadOnlyList<string> Texts =>
        [.. Active<Label>().Select(label => label.Text).Where(text => text.Length > 0)];

    /// <summary>Offers a service to states and views, in place of an earlier one of that type.</summary>
    public ScreenHost Provide<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        return this;
    }

    /// <summary>Offers a filled <see cref="SharedView{TView}"/>.</summary>
    public ScreenHost Share<TView>(TView view) where TView : class
    {
        var shared = new SharedView<TView>();
        shared.SetView(view, _rootContext.Resources);
        return Provide(shared);
    }

    public object? GetService(Type serviceType) => _services.GetValueOrDefault(serviceType) ?? Fallback?.GetService(serviceType);

    /// <summary>
    /// Runs one state until it has appeared. The task gives the command that it ends with, which is not carried out.
    /// </summary>
    public Task<ICommand> Run<TState>(Func<IInitializeContext, TState> create) where TState : IState
    {
        var context = StateContext.Create(typeof(TState), this);
        var state = create(context);
        _currentState = () => (state as IStateMachine)?.CurrentState ?? state;
        Host.Await((state as IAsyncInitializable)?.InitializeAsync(_stop.Token) ?? Task.CompletedTask);

        var result = state.Execute(context, _stop.Token);
        _ = ReleaseAfter(result, context);
        Settle();
        return result;
    }

    /// <summary>
    /// Runs commands in a state machine, over the states in <see cref="States"/>, until the first has appeared.
    /// </summary>
    public Task<ICommand> Start(params ICommand[] commands) => Run(context => new Machine(context, commands));

    /// <summary>Loads and shows a view without a state: a popup on the popup layer, anything else in the lobby's.</summary>
    /// <param name="settles">Whether the view's first moments pass before this returns.</param>
    public TView Show<TView>(Action<TView>? fill = null, bool settles = true) where TView : class
    {
        var layer = typeof(TView).IsAssignableTo(typeof(IPopupView)) ? Popups : LobbyParent;
        var loader = (IViewAssetLoader)_services[typeof(IViewAssetLoader)];
        var view = Host.Await(loader.GetView<TView>(_rootContext.Resources, layer, _stop.Token));
        fill?.Invoke(view);
        _ = (view as IPopupView)?.ShowAsync(_stop.Token);
        if (settles)
        {
            Settle();
        }

        return view;
    }

    /// <summary>Shows a piece, or a popup, that is in no catalog.</summary>
    public SceneObject Show(SceneObject piece)
    {
        _ = Popups.AddChild(piece).Find<IPopupView>()?.ShowAsync(_stop.Token);
        Settle();
        return piece;
    }

    /// <summary>The frontmost active component of this type; null when there is none.</summary>
    public T? Find<T>() where T : Component => Active<T>().LastOrDefault();

    /// <summary>
    /// What the first label on or below the object of this name says; null while there is no such active object.
    /// </summary>
    public string? TextOf(string name) => Host.Find(name)?.FindInChildren<Label>()?.Text;

    /// <summary>Clicks as a player does and lets what follows settle.</summary>
    public void Click(string name)
    {
        Host.Click(name);
        Settle();
    }

    public void PressBack()
    {
        Host.PressKey(Engine.Input.Key.Escape);
        Settle();
    }

    /// <summary>Lets enough of the stage's time pass for one popup to leave and the next to appear.</summary>
    public void Settle() => Host.Advance(2 * (Theme.CloseTime + Theme.OpenTime));

    public void Dispose()
    {
        _stop.Cancel();
        Host.Step();
        Host.Stage.Quit();
        LocalizationProvider.Release(Localization);
        Host.Dispose();
    }

    private static async Task ReleaseAfter(Task result, StateContext context)
    {
        using (context)
        {
            await result;
            await (context.StopAwaitable ?? Task.CompletedTask);
        }
    }

    private IEnumerable<T> Active<T>() where T : Component =>
        Host.Root.FindAllInChildren<T>().Where(component => component.IsActive);

    private SceneObject Layer(string name) => Host.Root.AddChild(name).Stretched();

    private sealed class Machine(IInitializeContext context, ICommand[] commands)
        : StateMachine(context, commands, idleState: null);
}
