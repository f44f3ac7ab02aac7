/*
 * Exercises BoundedStore against real files in a temporary folder: eviction by age, refusal in a
 * shared store, foreign entries in a file's place, and awkward keys. Some tests reach past the
 * store to the disk, which relies on a plain key such as a being kept in a file of that name.
 */
using Tavrin.Solitaire.StandIns.Storage;
using Tavrin.Testing;

namespace Tavrin.Solitaire.StandIns.Tests.Storage;

public sealed class BoundedStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly BoundedStore _store;

    public BoundedStoreTests() => _store = new BoundedStore(_folder["store"], capacity: 25_000);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_full_store_drops_what_was_written_longest_ago_and_refuses_what_can_never_fit()
    {
        _store.Write("a", new byte[10_000]);
        _store.Write("b", new byte[10_000]);
        // Backdating makes b the oldest although it was written after a. Writing c would bring the
        // total to 30,000 against 25,000, so b is the one dropped.
        File.SetLastWriteTimeUtc(_folder["store/b"], DateTime.UnixEpoch);

        _store.Write("c", new byte[10_000]);
        // 30,000 exceeds the whole capacity, so no eviction could make room. Both a and c
        // surviving shows that nothing is dropped before the refusal.
        Assert.Throws<IOException>(() => _store.Write("d", new byte[30_000]));

        Assert.Equal(["a", "c"], _store.Keys);
    }

    [Fact]
    public void A_shared_store_refuses_what_does_not_fit_and_never_drops_another_owners_file()
    {
        var shared = new BoundedStore(_folder["shared"], capacity: 25_000, quota: 10_000);
        shared.Write("ann", new byte[10_000]);
        shared.Write("bea", new byte[10_000]);

        // One byte over the quota is refused. The next write is within the quota, but 20,000 +
        // 6,000 passes the capacity of 25,000.
        Assert.Throws<IOException>(() => shared.Write("bea", new byte[10_001]));
        Assert.Throws<IOException>(() => shared.Write("cy", new byte[6_000]));
        Assert.Throws<IOException>(() => shared.Write("cy", [1], headroom: 1_000));
        // An overwrite counts in place of the old file: 10,000 + 9,000 fits, whereas adding 9,000
        // to the existing 20,000 would not.
        shared.Write("bea", new byte[9_000]);
        shared.Write("cy", [1]);

        Assert.Equal(["ann", "bea", "cy"], shared.Keys.Order());
        Assert.Equal(10_000, shared.Read("ann")!.Length);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("huge")]
    [InlineData("nowhere")]
    public async Task What_no_write_can_have_left_in_a_files_place_reads_as_none_and_the_next_write_takes_its_place(string kind)
    {
        _store.Write("a", [1]);
        File.Delete(_folder["store/a"]);
        if (kind == "nowhere")
        {
            // The link's target does not exist, so the entry is present but cannot be opened for
            // reading.
            File.CreateSymbolicLink(_folder["store/a"], _folder["gone/a"]);
        }
        else
        {
            // A length of 30,000 is more than the store's capacity of 25,000.
            OddEntries.Put(_folder["store/a"], kind, hugeLength: 30_000);
        }

        // A pipe would hold a read for ever.
        Assert.Null(await Task.Run(() => _store.Read("a")).WaitAsync(TimeSpan.FromSeconds(30)));
        if (kind != "folder")
        {
            _store.Write("a", [2]);
            Assert.Equal([2], _store.Read("a"));
        }
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("/root:é")]
    public void Any_key_stays_inside_the_folder(string key)
    {
        _store.Write(key, [7]);

        Assert.Equal([7], _store.Read(key));
        Assert.Equal([key], _store.Keys);
        // The store must be the sole entry in the temporary folder, so a key such as ../outside
        // has created nothing beside it.
        Assert.Equal([_folder["store"]], Directory.GetFileSystemEntries(_folder.Path));

        _store.Delete(key);
        Assert.Null(_store.Read(key));
    }
}
