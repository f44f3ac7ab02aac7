/*
 * Exercises LevelBanksFeature over a level bank whose HTTP traffic goes to an in-process
 * StandInServer. The constructor leaves the bank no embedded or packaged chunks, so a level has to
 * come through that server. World, server and bank share one manual clock, which lets a test end a
 * timeout by advancing time. A test sets its faults, configuration and player first, then calls
 * Start, and reads layouts through Pick, which runs the asynchronous call on the world's main
 * thread.
 */
using Tavrin.Content.Http.Factory;
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Features.Levels;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Testing;

namespace Tavrin.Features.Tests.Levels;

/// <summary>The shipped levels on the server, and a game that has none of their chunks.</summary>
public sealed class LevelBanksFeatureTests : IDisposable
{
    private static readonly LevelInfoEntry FirstLevel = new(AppLevelType.Main, 1);

    private readonly FeatureWorld _world = new();
    private readonly TempFolder _folder = new();
    private readonly StandInServer _server;
    private readonly ILevelBank _bank;

    public LevelBanksFeatureTests()
    {
        _server = new StandInServer(_folder["server"], AppContext.BaseDirectory, _world.Clock);
        // The hash table is emptied so that no chunk is listed as embedded, and the fallback
        // provider below is pointed at the temporary folder, which holds no packaged files.
        // Without both, a level could be found locally and the server faults would prove nothing.
        var options = LevelBankOptionsAsset.Load(AppContext.BaseDirectory).ToOptions("https://assets.invalid", _folder.Path) with
        {
            EmbeddedChunksHashes = new Dictionary<string, IReadOnlyDictionary<int, string>>(),
        };
        var clients = new HttpClientFactoryBuilder(_world.Log).UseMessageHandler(_server).Build();
        var nothingPackaged = new BundledFilesFallbackChunkProvider(options.Tag, _folder.Path);
        _bank = LevelBankBuilder.Create(options, _world.Log, clients, nothingPackaged, _world.Clock);
    }

    /// <summary>
    /// The bank goes first because it was given the folder's path as its storage.
    /// </summary>
    public void Dispose()
    {
        _bank.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_bank_follows_the_player_and_a_level_on_its_way_is_waited_for()
    {
        var levels = Start();
        Assert.StartsWith("twin-peaks", Pick(levels, FirstLevel).Id);

        // Moving the player to 60 changes which level is next. The following Pick has no explicit
        // wait before it, so it passes only if the feature notices the change and waits for the
        // download.
        _world.MainThread.Invoke(() => _world.Player.SetMainLevel(60, _world.Log, _world.Messenger));

        Assert.NotEmpty(Pick(levels, _world.Player.GetNextLevel()));
        Assert.True(levels.IsEnabled && levels.IsNextLevelLoaded());
    }

    [Fact]
    public void Pyramid_gets_the_classic_layout_whatever_its_number()
    {
        // Number 0 is no ordinary level number, yet a full deck comes back: 28 cards in the layout
        // (rows of 1 to 7) and 24 in the hand make 52.
        var pyramid = Pick(Start(), new LevelInfoEntry(AppLevelType.Pyramid, 0));

        Assert.Equal((28, 24), (pyramid.Count, pyramid.HandSize));
    }

    [Fact]
    public void The_wait_for_a_stalled_level_ends_with_its_token_or_after_the_configured_time()
    {
        // A stalled request neither succeeds nor fails, so only the token or the clock can end the
        // waits below.
        _server.Faults.Always("/", Fault.Stall);
        _world.Configuration["next_level_wait_time_s"] = "2.5";
        var levels = Start();
        using var leaving = new CancellationTokenSource();

        _world.MainThread.Run(async () =>
        {
            var abandoned = levels.PickMainLevelAsync(FirstLevel, leaving.Token);
            var patient = levels.PickMainLevelAsync(FirstLevel, default);
            // Both calls wait for the same level, but only the first holds this token. The second
            // must stay pending, or one caller's cancellation would end another's wait.
            leaving.Cancel();
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => abandoned);
            Assert.False(patient.IsCompleted);

            // Exactly the configured 2.5 seconds pass. A timeout surfaces as
            // InvalidOperationException, which keeps it distinct from a cancellation.
            _world.Clock.Advance(TimeSpan.FromSeconds(2.5));
            await Assert.ThrowsAsync<InvalidOperationException>(() => patient);
        });

        // Both waits are over, yet the download goes on: giving up a wait does not abort the load.
        Assert.True(levels.IsLoadingInProgress());
    }

    [Fact]
    public void Waiting_for_the_next_level_tries_again_after_a_failed_update()
    {
        // Only the first chunk request gets the 404, so the retry made by WaitForNextLevel
        // succeeds and the log holds a single failure.
        _server.Faults.Once("chunk", Fault.Status(System.Net.HttpStatusCode.NotFound));
        var levels = Start();
        Assert.Throws<InvalidOperationException>(() => Pick(levels, FirstLevel));

        _world.MainThread.Run(() => levels.WaitForNextLevel(default));

        Assert.True(levels.IsNextLevelLoaded());
        Assert.Single(_world.Log.Entries, entry => entry.Message == "Failed to update levels.");
    }

    /// <summary>
    /// A value is matched without regard to case, with or without the DIFFICULTIES_ prefix. An
    /// unknown, empty or absent value leaves the player in their own group. In the last row the
    /// player's group is a lower-case "b", which is not recognised: the result is A, although the
    /// key level_difficulties_b says "c".
    /// </summary>
    [Theory]
    [InlineData("A", "DIFFICULTIES_C", LevelDiffGroup.C)]
    [InlineData("A", "b", LevelDiffGroup.B)]
    [InlineData("A", "hardest", LevelDiffGroup.A)]
    [InlineData("B", "c", LevelDiffGroup.C)]
    [InlineData("B", "", LevelDiffGroup.B)]
    [InlineData("B", "hardest", LevelDiffGroup.B)]
    [InlineData("C", "difficulties_a", LevelDiffGroup.A)]
    [InlineData("C", null, LevelDiffGroup.C)]
    [InlineData("b", "c", LevelDiffGroup.A)]
    public async Task The_configuration_can_send_a_group_to_the_levels_of_another(
        string player, string? value, LevelDiffGroup group)
    {
        _world.Player.DiffGroup = player;
        if (value is not null)
        {
            _world.Configuration["level_difficulties_" + player.ToLowerInvariant()] = value;
        }

        // Level 149 makes 150 the next level, the same number that is asked of the bank directly
        // below.
        _world.Player.Level = 149;

        var layout = Pick(Start(), _world.Player.GetNextLevel());

        Assert.Equal((await _bank.GetEncryptedLevelDto("any", 150, group, default)).Id, layout.Id);
    }

    private LevelBanksFeature Start() => _world.Start(new LevelBanksFeature(_bank, _world.Context, options: null));

    private LayoutData Pick(LevelBanksFeature levels, LevelInfoEntry level)
    {
        // The null is replaced before the return, because Run comes back only when the delegate
        // has finished; a failed pick is thrown from Run instead.
        LayoutData layout = null!;
        _world.MainThread.Run(async () => layout = await levels.PickMainLevelAsync(level, default));
        return layout;
    }
}
