using Tavrin.Contracts.Players;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Text;

namespace Tavrin.Solitaire.Rules.Stats;

/// <summary>
/// The player's lifetime statistics, by the keys of <see cref="LevelStatisticsUtils"/>. Times count in whole seconds. Changes
/// reach the player's record once a second; seconds of play, with the next other change or the next save.
/// </summary>
public sealed class SolitaireStatistics : IUpdatable, IDisposable
{
    private const string PlayTime = "gta";
    private const string WonGamesTime = "tfapg";
    private const string WonGames = "wga";
    private const string PlayedGames = "pga";
    private const string BestTime = "bgt";
    private const string BestMoves = "bgms";
    private const string Moves = "ma";
    private const string WonGamesScore = "asa";

    private readonly StatisticsCounters _counters;
    private readonly IDisposable _updateSubscription;

    public SolitaireStatistics(IPlayer player, IObjectSerializer serializer, IUpdateProvider updates)
    {
        _counters = new StatisticsCounters(player, serializer);
        _updateSubscription = updates.Subscribe(this, TimeSpan.FromSeconds(1));
    }

    public TimeSpan GetTimeAmount(string key) => TimeSpan.FromSeconds(_counters[key, PlayTime]);

    /// <summary>Summed over the games that were won.</summary>
    public TimeSpan GetTimeForAllPlayedGames(string key) => TimeSpan.FromSeconds(_counters[key, WonGamesTime]);

    public long GetWonGamesAmount(string key) => _counters[key, WonGames];

    public long GetPlayedGamesAmount(string key) => _counters[key, PlayedGames];

    /// <summary>Zero until a game is won.</summary>
    public TimeSpan GetBestGameTime(string key) => TimeSpan.FromSeconds(_counters[key, BestTime]);

    /// <summary>Zero until a game is won.</summary>
    public long GetBestGameMoves(string key) => _counters[key, BestMoves];

    public long GetMovesAmount(string key) => _counters[key, Moves];

    /// <summary>Summed over the games that were won.</summary>
    public long GetAllScoreAmount(string key) => _counters[key, WonGamesScore];

    /// <summary>
    /// The time of a won game on average. Only won games count their time, so they alone divide it: spread over the games
    /// that were started too, the average would fall below the best time.
    /// </summary>
    public TimeSpan GetAverageGameTime(string key) => TimeSpan.FromSeconds(Average(key, WonGamesTime, WonGames));

    public long GetAverageScoreAmount(string key) => Average(key, WonGamesScore, WonGames);

    /// <summary>A second of play: stored with the next other change, or at <see cref="Update"/> with seconds.</summary>
    public void IncrementTimeAmount(string key) => _counters.CountSecond(key, PlayTime);

    public void IncrementPlayedGamesTime(string key, TimeSpan time) => _counters[key, WonGamesTime] += (long)time.TotalSeconds;

    public void IncrementWonGamesAmount(string key, long amount) => _counters[key, WonGames] += amount;

    public void IncrementPlayedGamesAmount(string key, long amount) => _counters[key, PlayedGames] += amount;

    public void IncrementMovesAmount(string key, long amount) => _counters[key, Moves] += amount;

    public void IncrementAllScoreAmount(string key, long amount) => _counters[key, WonGamesScore] += amount;

    public void TrackBestGameTime(string key, TimeSpan time) => TrackLeast(key, BestTime, (long)time.TotalSeconds);

    public void TrackBestGameMoves(string key, long moves) => TrackLeast(key, BestMoves, moves);

    /// <summary>Puts the changes into the player's record now.</summary>
    public void Update() => _counters.StoreChanges();

    /// <summary>Puts the changes into the player's record, but seconds of play only along with another change.</summary>
    public void UpdateCounts() => _counters.StoreChanges(withSeconds: false);

    void IUpdatable.Update() => UpdateCounts();

    public void Dispose() => _updateSubscription.Dispose();

    private long Average(string key, string sum, string count) =>
        _counters[key, count] > 0 ? _counters[key, sum] / _counters[key, count] : 0;

    private void TrackLeast(string key, string counter, long value)
    {
        var best = _counters[key, counter];
        if (value < best || (best == 0 && value > 0))
        {
            _counters[key, counter] = value;
        }
    }
}
