/*
 * Checks DelayedCall, CatalogTemplateLoader and ViewController on a headless stage whose time
 * moves only when a test steps or advances it. Each test builds objects under Host.Root and then
 * reads the outcome from the loader, from BadgeController.Calls or from Logged. The base class
 * fills Logged as the engine's log handler, so an empty queue there means nothing was reported.
 * The template asset is the Badge function, which builds a fresh object with the BadgeView that
 * the controller expects.
 */
using Tavrin.Engine;
using Tavrin.Engine.Assets;
using Tavrin.Framework.Scene;

namespace Tavrin.Framework.Tests.Scene;

public sealed class TemplateAndControllerTests : SceneTest
{
    private readonly AssetCatalog _catalog = new();

    [Fact]
    public void A_delayed_call_waits_for_game_time_and_its_failure_is_only_logged()
    {
        var owner = Host.Root.AddChild("Owner").Add<BadgeView>();
        // Even a delay of zero does not run inside this call, as the empty log below shows; the
        // exception reaches the log by its message.
        owner.DelayedCall(0, () => throw new InvalidOperationException("next frame"));
        owner.DelayedCall(2, () => Logged.Enqueue("later"));
        Assert.Empty(Logged);

        // At scale 0 five advanced seconds add no game time, so the two-second call stays pending
        // while the zero-delay one still runs. At scale 1, 2.1 seconds carry it past its due time.
        Host.Stage.Time.TimeScale = 0;
        Host.Advance(5);
        Assert.Equal(["next frame"], Logged);

        Host.Stage.Time.TimeScale = 1;
        Host.Advance(2.1);
        Assert.Equal(["next frame", "later"], Logged);
    }

    [Fact]
    public void A_loader_places_one_instance_until_it_is_released()
    {
        var reference = _catalog.AddTemplate("badge", Badge);
        var loader = Host.Root.AddChild("Slot").Add(new CatalogTemplateLoader(reference));
        // The loader has already loaded on being added, so there is nothing left to do and TryLoad
        // gives false; the next line shows that no second instance was placed.
        Assert.False(loader.TryLoad());
        Assert.Same(loader.Instance, Assert.Single(loader.SceneObject.Children));

        Assert.True(loader.TryRelease());
        Assert.Empty(loader.SceneObject.Children);
        Assert.Null(reference.Asset);
        Assert.True(loader.TryLoad());
    }

    [Fact]
    public void A_loader_destroyed_while_loading_gives_the_template_back()
    {
        // The asset is the Badge method itself, not a badge. The slow load is still under way when
        // the object is destroyed.
        var reference = _catalog.AddSlow<Func<SceneObject>>("badge", () => Badge);
        var loader = Host.Root.AddChild("Slot").Add(new CatalogTemplateLoader(reference));

        loader.SceneObject.Destroy();
        Host.StepUntil(() => !loader.IsLoading);

        Assert.Null(reference.Asset);
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_failed_load_is_reported_and_can_be_tried_again()
    {
        var attempts = 0;
        // The counter is 0 at the first attempt, which throws, and 1 at the second, which gives
        // the template.
        var reference = _catalog.Add<Func<SceneObject>>("badge", () => attempts++ == 0 ? throw new IOException() : Badge);
        // Loading on creation is off so that the handler is attached before the first attempt;
        // otherwise the failure would be missed.
        var loader = Host.Root.AddChild("Slot").Add(new CatalogTemplateLoader(reference) { LoadOnCreate = false });
        List<Type?> errors = [];
        loader.LoadCompleted += (_, outcome) => errors.Add(outcome.Error?.GetType());

        Assert.False(loader.TryLoad());
        Assert.True(loader.TryLoad());

        Assert.Equal([typeof(IOException), null], errors);
    }

    [Fact]
    public void A_controller_starts_when_its_view_arrives_and_then_updates_at_its_interval()
    {
        var slot = Host.Root.AddChild("Slot");
        var loader = slot.Add(new CatalogTemplateLoader(_catalog.AddTemplate("badge", Badge)) { LoadOnCreate = false });
        var controller = slot.Add(new BadgeController { UpdateInterval = 5, Random = new Random(1) });
        // Six seconds exceed the interval of five, yet without a view there is neither a load call
        // nor an update.
        Host.Advance(6);
        Assert.Equal(["initialize"], controller.Calls);

        loader.TryLoad();
        Assert.Equal(["initialize", "loaded", "update"], controller.Calls);

        // The first update came with the view; 15 seconds at an interval of 5 bring three more,
        // which makes four.
        Host.Advance(15);
        Assert.Equal(4, controller.Calls.Count(call => call == "update"));
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_controller_finds_its_view_and_its_services_in_the_scene_or_warns()
    {
        var screen = Host.Root.AddChild("Screen");
        var services = screen.Add<Services>();

        // Here the view sits on the controller's own object, while the services are found on its
        // parent, Screen.
        var withView = screen.AddChild(Badge()).Add<BadgeController>();
        var without = screen.AddChild("Empty").Add<BadgeController>();
        Host.Advance(1);

        Assert.Same(services, withView.Services);
        Assert.Equal(["initialize", "loaded", "update"], withView.Calls);
        Assert.Equal(["initialize"], without.Calls);
        Assert.Equal(["View controller Empty does not have a view attached (BadgeView expected)."], Logged);
    }

    private static SceneObject Badge() => new SceneObject("Badge").With(new BadgeView());

    private sealed class BadgeView : Component;

    private sealed class Services : Component, IServiceProvider
    {
        public object? GetService(Type serviceType) => null;
    }

    private sealed class BadgeController : ViewController<BadgeView>
    {
        public List<string> Calls { get; } = [];

        public IServiceProvider? Services { get; private set; }

        protected override void OnInitialize(IServiceProvider serviceProvider)
        {
            Services = serviceProvider;
            Calls.Add("initialize");
        }

        protected override void OnViewLoaded() => Calls.Add("loaded");

        protected override void OnUpdateState() => Calls.Add("update");
    }
}
