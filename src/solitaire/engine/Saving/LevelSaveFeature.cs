using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Content.FileCache;
using Tavrin.Features;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>Keeps one unfinished game of each level type, for as long as a campaign switches saving on.</summary>
public sealed partial class LevelSaveFeature
    : AbstractFeature<LevelSaveConfig, LevelSaveFeatureState, LevelSaveCampaign, LevelSaveCampaignDto, FeatureCampaignState>
{
    private const string FolderName = "LevelSave";

    /// <summary>How often saves that the disk refused are tried again.</summary>
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly Dictionary<AppLevelType, string?> _saves = [];

    /// <summary>The levels whose latest save is only in memory, because the disk refused it.</summary>
    private readonly HashSet<AppLevelType> _unwritten = [];
    private long? _lastRetry;
    private readonly string _dataDirectory;
    private ILocalFileCache? _openFiles;
    private bool _toldNoFolder;
    private bool _toldRefusal;
    private Exception? _openFailure;

    /// <param name="dataDirectory">The app's data folder. The saves lie in its folder "LevelSave".</param>
    public LevelSaveFeature(IFeatureContext context, FeatureOptions? options, string dataDirectory)
        : base(context, options)
    {
        _dataDirectory = dataDirectory;
        _ = TryOpenFiles(out _);
    }

    public bool IsUsingSaves => TryGetCampaign(out _);

    public bool SaveAfterEveryMove => TryGetCampaign(out var campaign) && campaign.SaveAfterEveryMove;

    /// <summary>Whether a save is kept in memory only, waiting for the disk to take it.</summary>
    public bool HasUnwrittenSaves => _unwritten.Count > 0;

    /// <summary>
    /// A save failed because the disk refused it: full, read-only or not ours. Raised with the first failure after a save
    /// that succeeded.
    /// </summary>
    public event Action<Exception>? WriteRefused;

    /// <summary>
    /// Keeps the game's state. Should the disk refuse it, the state is kept in memory, resumed from there in this run, and
    /// written by <see cref="WriteUnwritten"/> as soon as the disk takes it.
    /// </summary>
    public void SaveState<TGame>(AppLevelType levelType, TGame game, Func<TGame, string> write)
    {
        if (!IsUsingSaves)
        {
            return;
        }

        _saves[levelType] = write(game);
        _unwritten.Add(levelType);
        WriteUnwritten(force: true);
    }

    /// <summary>Writes the saves that the disk refused, at most once a second unless forced, as at quitting.</summary>
    public void WriteUnwritten(bool force = false)
    {
        if (_unwritten.Count == 0 || (!force && _lastRetry is { } last && Context.Clock.GetElapsedTime(last) < RetryInterval))
        {
            return;
        }

        _lastRetry = Context.Clock.GetTimestamp();
        foreach (var levelType in _unwritten.ToArray())
        {
            try
            {
                if (!TryOpenFiles(out var files))
                {
                    Refused(levelType, _openFailure!);
                    return;
                }

                if (_saves.GetValueOrDefault(levelType) is { } text)
                {
                    files.WriteText(GetKey(levelType), text);

                    // Each revision holds the whole undo history: a long game would fill the disk with them.
                    files.DeleteSuperseded(GetKey(levelType));
                }

                _unwritten.Remove(levelType);
                if (_unwritten.Count == 0 && _toldRefusal)
                {
                    _toldRefusal = false;
                    LogWrittenAtLast(Logger);
                }
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Refused(levelType, failure);
                return;
            }
        }
    }

    public bool TryGetLevelSave(AppLevelType levelType, [NotNullWhen(true)] out string? text)
    {
        var key = GetKey(levelType);
        if (!_saves.TryGetValue(levelType, out text))
        {
            _saves[levelType] = text = TryOpenFiles(out var files) && files.TryGet(key, out _)
                ? files.ExecuteOperationOnReadStream(key, stream => new StreamReader(stream).ReadToEnd())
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
            _unwritten.Remove(levelType);
            if (TryOpenFiles(out var files))
            {
                files.DeleteWhen(entry => entry.Key == GetKey(levelType));
            }
        }
    }

    protected override LevelSaveCampaign CreateCampaign(LevelSaveCampaignDto dto) => new(this, dto);

    protected override LevelSaveFeatureState GetSerializableState() =>
        new() { Campaign = ActiveCampaign?.GetSerializableState() };

    protected override bool TryDeserializeCampaign(
        LevelSaveFeatureState state, [NotNullWhen(true)] out FeatureCampaignState? campaignState) =>
        (campaignState = state.Campaign) is not null;

    private static LocalFileCacheKey GetKey(AppLevelType levelType) => new(levelType.GetName());

    private static bool IsRefusal(Exception failure) =>
        failure is IOException or UnauthorizedAccessException
        || failure.InnerException is IOException or UnauthorizedAccessException;

    /// <summary>
    /// A folder that cannot be made leaves the levels unsaved, and is tried again at the next save: the game is played all the
    /// same. A file in the folder's place is kept under a dated name, as a save that cannot be read is.
    /// </summary>
    private bool TryOpenFiles([NotNullWhen(true)] out ILocalFileCache? files)
    {
        if (_openFiles is null)
        {
            try
            {
                var folder = Path.Combine(_dataDirectory, FolderName);
                if (File.Exists(folder))
                {
                    var stamp = Context.Clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                    var aside = $"{folder}.unreadable-{stamp}";
                    File.Move(folder, aside);
                    LogSetAside(Logger, folder, aside);
                }

                _openFiles = LocalFileCacheBuilder.Create(Logger, _dataDirectory, FolderName);
            }
            catch (Exception failure) when (IsRefusal(failure))
            {
                if (!_toldNoFolder)
                {
                    _toldNoFolder = true;
                    LogNoFolder(Logger, (failure.InnerException ?? failure).Message);
                }

                _openFailure = failure.InnerException ?? failure;
            }
        }

        return (files = _openFiles) is not null;
    }

    /// <summary>Told once until the saves are written.</summary>
    private void Refused(AppLevelType levelType, Exception failure)
    {
        if (!_toldRefusal)
        {
            _toldRefusal = true;
            LogNotSaved(Logger, levelType.GetName(), failure.Message);
            WriteRefused?.Invoke(failure);
        }
    }

    [LoggerMessage(LogLevel.Warning, "The {levelType} level could not be saved, and is kept until it can be: {reason}")]
    private static partial void LogNotSaved(ILogger logger, string levelType, string reason);

    [LoggerMessage(LogLevel.Information, "The levels that could not be saved are saved now")]
    private static partial void LogWrittenAtLast(ILogger logger);

    [LoggerMessage(LogLevel.Warning, "Moved {path}, which stood where the level saves are kept, to {aside}")]
    private static partial void LogSetAside(ILogger logger, string path, string aside);

    [LoggerMessage(LogLevel.Warning, "The levels cannot be saved until their folder can be made: {reason}")]
    private static partial void LogNoFolder(ILogger logger, string reason);

    [LoggerMessage(LogLevel.Error, "Unable to load save for levelType = {levelType}")]
    private static partial void LogUnreadable(ILogger logger, Exception exception, string levelType);
}
