/*
 * Follows one catalog asset through an AsyncActionQueue: a cancelled request gives up, a live one
 * waits for Start and loads on the stage's thread, and a loaded asset is handed out even after the
 * queue is disposed.
 */
using Tavrin.Engine.Assets;
using Tavrin.Engine.Hosting;
using Tavrin.Framework.Queues;

namespace Tavrin.Framework.Tests.Queues;

public sealed class CatalogLoadTests
{
    [Fact]
    public void An_asset_waits_its_turn_loads_on_the_main_thread_and_then_needs_no_queue()
    {
        using var host = new HeadlessHost();
        using var queue = new AsyncActionQueue();
        var music = new AssetCatalog().Add("music", () => host.Stage.IsCurrent ? "on the main thread" : "elsewhere");

        Assert.True(music.LoadAssetAsync(queue, "Music", new CancellationToken(canceled: true)).IsCanceled);
        var load = music.LoadAssetAsync(queue, "Music");
        // Gives a load that bypassed the unstarted queue the chance to show itself.
        host.Step();
        Assert.Null(music.Asset);

        queue.Start();
        Assert.Equal("on the main thread", host.Await(load));

        queue.Dispose();
        Assert.True(music.LoadAssetAsync(queue, "Music").IsCompletedSuccessfully);
    }
}
