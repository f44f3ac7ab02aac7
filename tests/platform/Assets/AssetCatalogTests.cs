/*
 * Checks how the catalog counts the loads of an asset, through handles, references and the asset
 * itself, and how a failed load reaches its caller.
 */
using Tavrin.Engine.Assets;

namespace Tavrin.Engine.Tests.Assets;

public sealed class AssetCatalogTests
{
    private readonly AssetCatalog _catalog = new();

    [Fact]
    public async Task An_asset_is_shared_until_its_last_load_is_released()
    {
        var reference = _catalog.AddSlow("Music", () => new object());
        var handle = _catalog.Load<object>("Music");
        var asset = await reference.Load();
        Assert.Same(asset, await handle);

        handle.Release();
        // A handle gives up its load only once: a second release must not take away the load held
        // by the reference.
        handle.Release();
        Assert.Same(asset, await _catalog.Load<object>("Music"));

        // Two loads are left, the one just made and the reference's, and the asset is dropped
        // after both are released.
        _catalog.Release(asset);
        reference.Release();
        Assert.Null(reference.Asset);
        Assert.NotSame(asset, await reference.Load());
    }

    [Fact]
    public async Task Failures_end_up_in_the_handle_and_are_not_remembered()
    {
        var attempts = 0;
        // Only the first attempt throws, so the second load succeeds only if the failure was not
        // kept.
        var reference = _catalog.Add("Flag", () => ++attempts == 1 ? throw new IOException() : "flag");

        await Assert.ThrowsAsync<IOException>(() => reference.Load().Task);
        Assert.Equal("flag", await reference.Load());
        await Assert.ThrowsAsync<InvalidCastException>(() => _catalog.Load<Uri>("Flag").Task);
        // Keys are case-sensitive: "flag" is not "Flag".
        await Assert.ThrowsAsync<KeyNotFoundException>(() => _catalog.Load<string>("flag").Task);
    }
}
