using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Tavrin.Content.FileCache;
using Tavrin.Features;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>Keeps one unfinished game of each level type, for as long as a campaign switches saving on.</summary>
public sealed partial class LevelSaveFeature
    : AbstractFeature<LevelSaveConfig, LevelSaveFeatureState, LevelSaveCampaign, LevelSaveCampaignDto, FeatureCampaignState>
{
    private readonly Dictionary<AppLevelType, string?> _saves = [];
    private readonly ILocalFileCache _files;

    /// <param name="dataDirectory">The app's data folder. The saves lie in its folder "LevelSave".</param>
    public LevelSaveFeature(IFeatureContext context, FeatureOptions? options, string dataDirectory)
        : base(context, options) => _files = LocalFileCacheBuilder.Create(Logger, dataDirectory, "LevelSave");

    public bool IsUsingSaves => TryGetCampaign(out _);

    public bool SaveAfterEveryMove => TryGetCampaign(out var campaign) && campaign.SaveAfterEveryMove;

    public void SaveState<TGame>(AppLevelType levelType, TGame game, Func<TGame, string> write)
    {
        if (!IsUsingSaves)
        {
            return;
        }

        try
        {
            _files.WriteText(GetKey(levelType), _saves[levelType] = write(game));

            // Each revision holds the whole undo history: a long game would fill the disk with them.
            _files.DeleteSuperseded(GetKey(levelType));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogNotSaved(Logger, levelType.GetName(), failure.Message);
        }
    }

    public bool TryGetLevelSave(AppLevelType levelType, [NotNullWhen(true)] out string? text)
    {
        var key = GetKey(levelType);
        if (!_saves.TryGetValue(levelType, out text))
        {
            _saves[levelType] = text = _files.TryGet(key, out _)
                ? _files.ExecuteOperationOnReadStream(key, stream => new StreamReader(stream).ReadToEnd())
                : null;
        }

        return text is not null;
    }

    /// <summary>A save that cannot be read, and one found while saving is off, is deleted.</summary>
    public bool TryRestoreSave<TGame>(AppLevelType levelType, [NotNullWhen(true)] out TGame? game, Func<string, TGame> read)
        where TGame : class
    {
        game = null;
        if (TryGetLevelSave(levelType, out var text) && IsUsingSaves)
        {
            try
            {
                game = read(text);
            }
            catch (Exception failure)
            {
                LogUnreadable(Logger, failure, levelType.GetName());
            }
        }

        if (game is null)
        {
            DeleteSave(levelType);
        }

        return game is not null;
    }

    /// <summary>Only a save that this run has read or written is deleted.</summary>
    public void DeleteSave(AppLevelType levelType)
    {
        if (_saves.GetValueOrDefault(levelType) is not null)
        {
            _saves[levelType] = null;
            _files.DeleteWhen(entry => entry.Key == GetKey(levelType));
        }
    }

    protected override LevelSaveCampaign CreateCampaign(LevelSaveCampaignDto dto) => new(this, dto);

    protected override LevelSaveFeatureState GetSerializableState() =>
        new() { Campaign = ActiveCampaign?.GetSerializableState() };

    protected override bool TryDeserializeCampaign(
        LevelSaveFeatureState state, [NotNullWhen(true)] out FeatureCampaignState? campaignState) =>
        (campaignState = state.Campaign) is not null;

    private static LocalFileCacheKey GetKey(AppLevelType levelType) => new(levelType.GetName());

    [LoggerMessage(LogLevel.Warning, "The {levelType} level could not be saved, and is saved again with the next move: {reason}")]
    private static partial void LogNotSaved(ILogger logger, string levelType, string reason);

    [LoggerMessage(LogLevel.Error, "Unable to load save for levelType = {levelType}")]
    private static partial void LogUnreadable(ILogger logger, Exception exception, string levelType);
}
