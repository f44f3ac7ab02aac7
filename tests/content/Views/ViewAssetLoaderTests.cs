/*
 * Exercises view loading from the first request to the release of the template. Most tests run a
 * ViewAssetLoader over SlowProvider, whose loads stay pending until the test completes them by
 * hand, so that overlap, cancellation and failure happen at a chosen moment; awaiting or stepping
 * the HeadlessHost then lets the loader react. The results are judged by how many loads were
 * started, how many templates were released and what is left in the scene. The last tests go
 * through CatalogAssetProvider instead, or use SharedView alone.
 */
using Tavrin.Content.Assets;
using Tavrin.Content.Views;
using Tavrin.Engine;
using Tavrin.Engine.Assets;
using Tavrin.Engine.Hosting;
using Tavrin.Framework.Common;
using Tavrin.Framework.Queues;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Views;

public sealed class ViewAssetLoaderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the loads and the release count
    /// start from nothing every time.
    /// </summary>
    private readonly SlowProvider _provider = new();
    private readonly ViewAssetLoader _loader;

    public ViewAssetLoaderTests() => _loader = new ViewAssetLoader(_provider, new RecordingLogger());

    [Fact]
    public void Overlapping_requests_share_one_load_which_is_released_with_the_last_view()
    {
        using var host = new HeadlessHost();
        var parent = host.Root.AddChild("Popups");
        using var impatient = new CancellationTokenSource();
        // The request that will be cancelled comes first, so it is the one that starts the load
        // the other two depend on.
        var cancelled = Request(parent, impatient.Token);
        var requests = Task.WhenAll(Request(parent), Request(parent: null));

        impatient.Cancel();
        // Single() is a check too: it throws if the three requests started more than one load.
        _provider.Loads.Single().SetResult(Template);
        var views = host.Await(requests);

        Assert.True(cancelled.IsCanceled);
        // A request without a parent ends up directly under the root of the host.
        Assert.Equal([parent, host.Root], views.Select(view => view.View.Root.Parent));
        views[0].Dispose();
        // Disposing a view twice must count once. Were it counted twice, the two views would seem
        // gone and the template would be released while views[1] still uses it.
        views[0].Dispose();
        Assert.Equal([false, true], views.Select(view => view.View.Root.IsActiveInScene));
        Assert.Equal(0, _provider.Released);

        views[1].Dispose();
        Assert.Equal(1, _provider.Released);
        Assert.All(views, view => Assert.True(view.View.Root.IsDestroyed));
    }

    [Fact]
    public void A_kept_view_survives_a_failed_load_and_is_reused_until_it_is_let_go()
    {
        using var host = new HeadlessHost();
        var keep = _loader.KeepWhenLoaded<Popup>();
        var failing = Request(host.Root);
        _provider.Loads[0].SetException(new IOException());
        Assert.Throws<IOException>(() => host.Await(failing));

        // A failure is not remembered: this request starts a second load, which the test finds at
        // index 1.
        var request = Request(host.Root);
        _provider.Loads[1].SetResult(Template);
        var first = host.Await(request);
        first.Dispose();
        // No third load is ever completed, so this await can only end if the view disposed above
        // is handed out again.
        var second = host.Await(Request(host.Root));
        second.Dispose();

        Assert.Same(first.View, second.View);
        // The two loads are the failed one and the one that succeeded; while the keep is held,
        // disposing the views releases nothing.
        Assert.Equal((2, 0), (_provider.Loads.Count, _provider.Released));
        keep.Dispose();
        Assert.Equal(1, _provider.Released);
        Assert.Empty(host.Root.Children);
    }

    [Fact]
    public void A_template_that_nobody_waits_for_any_more_is_released_when_it_arrives()
    {
        using var host = new HeadlessHost();
        // The request is cancelled from the start, yet the load is begun, as Single() below relies
        // on.
        Assert.True(Request(host.Root, new CancellationToken(canceled: true)).IsCanceled);

        _provider.Loads.Single().SetResult(Template);
        // No request is left to await, so the host is stepped to let the arriving template be
        // dealt with.
        host.Step();

        Assert.Equal(1, _provider.Released);
    }

    [Fact]
    public void A_template_without_the_view_is_refused_and_leaves_nothing_behind()
    {
        using var host = new HeadlessHost();
        var request = Request(host.Root);

        _provider.Loads.Single().SetResult(() => new SceneObject("Empty"));

        Assert.Contains(
            "lacks a component of type Popup", Assert.Throws<InvalidOperationException>(() => host.Await(request)).Message);
        // The load itself succeeded, so the refused template has to be given back, and the object
        // made from it must not stay in the scene.
        Assert.Equal(1, _provider.Released);
        Assert.Empty(host.Root.Children);
    }

    [Fact]
    public void A_view_from_the_catalog_comes_through_the_queue_and_shows_its_slot_while_its_owner_lives()
    {
        using var host = new HeadlessHost();
        using var queue = new AsyncActionQueue();
        var catalog = new AssetCatalog();
        catalog.AddView<Popup>(Template);
        var loader = new ViewAssetLoader(new CatalogAssetProvider(catalog, host.Stage, getQueue: queue), new RecordingLogger());
        var slot = host.Root.AddChild("Slot");
        var resources = new DisposableCollection();

        // The queue has not been started, which keeps the request pending long enough to see that
        // the slot is hidden meanwhile.
        var request = loader.GetViewInSlot<Popup>(resources, slot, default);
        Assert.False(slot.Active);
        queue.Start();
        Assert.True(host.Await(request).Root.IsActiveInScene);

        resources.Dispose();
        Assert.False(slot.Active);
        Assert.Empty(slot.Children);
    }

    [Fact]
    public void A_catalog_load_that_is_cancelled_does_not_hold_the_asset()
    {
        using var host = new HeadlessHost();
        using var gate = new ManualResetEventSlim();
        var catalog = new AssetCatalog();
        // The factory blocks until the gate opens and makes a new object on each run, so a
        // repeated load can be told from a cached one by identity.
        catalog.AddSlow("Slow", () => gate.Wait(Timeout.Infinite) ? new object() : "");
        var provider = new CatalogAssetProvider(catalog, host.Stage);
        var cancelled = provider.GetAsync<object>("Slow", new CancellationToken(canceled: true));
        var request = provider.GetAsync<object>("Slow", default);

        gate.Set();
        var first = host.Await(request);
        host.Step(2);
        provider.Release(first);

        Assert.True(cancelled.IsCanceled);
        // One release was made for one successful request. If the cancelled request still held the
        // asset, the same object would come back here.
        Assert.NotSame(first, host.Await(provider.GetAsync<object>("Slow", default)));
    }

    [Fact]
    public void A_shared_view_outlives_the_owner_of_the_one_it_replaced()
    {
        var shared = new SharedView<string>();
        DisposableCollection earlier = new(), later = new();
        shared.SetView("lobby", earlier);
        shared.SetView("level", later);

        // The earlier owner's view has already been replaced, so its disposal must not clear the
        // current one.
        earlier.Dispose();
        Assert.Equal("level", shared.View);
        later.Dispose();

        Assert.False(shared.HasView);
        Assert.Equal("The view String is not assigned.", Assert.Throws<InvalidOperationException>(() => shared.View).Message);
    }

    private static SceneObject Template()
    {
        var root = new SceneObject("Popup");
        root.Add(new Popup(root));
        return root;
    }

    private Task<IViewReference<Popup>> Request(SceneObject? parent, CancellationToken token = default) =>
        _loader.GetView<Popup>("Popup", parent, token);

    [ViewAssetKey("Popup")]
    private sealed class Popup(SceneObject root) : Component
    {
        public SceneObject Root => root;
    }

    private sealed class SlowProvider : IAssetProvider
    {
        public List<TaskCompletionSource<Func<SceneObject>>> Loads { get; } = [];

        public int Released { get; private set; }

        /// <summary>
        /// Each call adds a load of its own, so any sharing seen in the tests is the loader's
        /// doing. The cast by way of Task compiles for every T but succeeds only when T is
        /// Func&lt;SceneObject&gt;. The token is ignored: cancelling never ends a load here.
        /// </summary>
        public Task<T> GetAsync<T>(string key, CancellationToken cancellationToken) where T : class
        {
            Loads.Add(new());
            return (Task<T>)(Task)Loads[^1].Task;
        }

        public Task DownloadAsync(string key, CancellationToken cancellationToken) => throw new NotSupportedException();

        public void Release(object? obj) => Released += obj is null ? 0 : 1;
    }
}
