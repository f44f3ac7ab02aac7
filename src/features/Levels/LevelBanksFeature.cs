using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Levels;

/// <summary>Keeps the level bank ahead of the player, and reads the layouts of TriPeaks and Pyramid out of it.</summary>
public sealed class LevelBanksFeature
    : AbstractFeature<LevelBanksConfig>, IRecipient<PlayerLevelChangedMessage>, ILevelDownloadStatusProvider
{
    private const string Language = LevelBankOptionsAsset.AnyLanguage;
    private const int AllPlayers = 0;

    private readonly ILevelBank _bank;
    private readonly ILevelDiffConfig _difficulties;
    private Task _update = Task.CompletedTask;
    private CancellationTokenSource? _updateCancellation;

    public LevelBanksFeature(ILevelBank bankCache, IFeatureContext context, FeatureOptions? options) : base(context, options)
    {
        _bank = bankCache;
        _difficulties = new LevelDiffConfig(Player, Configuration, "level_difficulties_");
        Messenger.Register(this);
    }

    private int NextLevel => Player.GetNextLevel().Number;

    /// <summary>A new copy of the level's layout. Pyramid has one layout, whatever the entry's number.</summary>
    /// <exception cref="InvalidOperationException">The level is not in the bank, and did not arrive in time.</exception>
    public async Task<LayoutData> PickMainLevelAsync(LevelInfoEntry entry, CancellationToken cancellationToken)
    {
        var isPyramid = entry.Type is AppLevelType.Pyramid;
        var level = isPyramid ? NextLevel : entry.Number;
        if (!_bank.HasDownloadedLevel(Language, level))
        {
            await _update.WaitAsync(Configuration.GetNextLevelWaitTime(), Context.Clock, cancellationToken)
                .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
            cancellationToken.ThrowIfCancellationRequested();
        }

        return isPyramid
            ? await _bank.GetPyramidLayout(Language, level, cancellationToken)
            : await _bank.GetEncryptedLevelDto(Language, level, _difficulties.GetDiffGroup(), cancellationToken);
    }

    /// <summary>A new copy of the level's layout as it ships with the game, whatever has been downloaded since.</summary>
    /// <exception cref="InvalidOperationException">No layout of the level ships with the game.</exception>
    public Task<LayoutData> PickShippedLevelAsync(LevelInfoEntry entry, CancellationToken cancellationToken) =>
        entry.Type is AppLevelType.Pyramid
            ? _bank.GetPyramidLayout(Language, NextLevel, cancellationToken, isPackaged: true)
            : _bank.GetEncryptedLevelDto(
                Language, entry.Number, _difficulties.GetDiffGroup(), cancellationToken, isPackaged: true);

    public bool IsNextLevelLoaded() => _bank.HasDownloadedLevel(Language, NextLevel);

    public async Task WaitForNextLevel(CancellationToken cancellationToken)
    {
        if (!IsNextLevelLoaded())
        {
            UpdateLevels();
            await _update.WaitAsync(cancellationToken);
        }
    }

    public bool IsLoadingInProgress() => _bank.ChunksDownloadInProgress;

    public void Receive(PlayerLevelChangedMessage message) => UpdateLevels();

    protected override Task<LevelBanksConfig?> GetConfigurationAsync(CancellationToken cancellationToken) =>
        Task.FromResult<LevelBanksConfig?>(new() { Segments = [AllPlayers], SegmentsGate = SegmentLogicGate.Or });

    protected override Task InitializeAsync(LevelBanksConfig config, CancellationToken cancellationToken) => Task.CompletedTask;

    protected override Task FetchAsync(string? state, CancellationToken cancellationToken)
    {
        UpdateLevels();
        return Task.CompletedTask;
    }

    private void UpdateLevels()
    {
        // Only the wait is cancelled: the bank goes on with the download it has begun.
        _updateCancellation?.Cancel();
        _updateCancellation?.Dispose();
        _updateCancellation = new CancellationTokenSource();
        _update = UpdateLevels(_updateCancellation.Token);
    }

    private async Task UpdateLevels(CancellationToken cancellationToken)
    {
        try
        {
            await _bank.EnsureLevelIsUpToDate(Language, NextLevel, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // A newer update has taken over.
        }
        catch (Exception exception)
        {
            Logger.LogInformation(exception, "Failed to update levels.");
        }
    }
}
