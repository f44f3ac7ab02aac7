using Tavrin.Contracts.Players;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Text;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Rules.Stats;

/// <summary>Named counters under each statistics key, all kept in one variable of the player.</summary>
internal sealed class StatisticsCounters(IPlayer player, IObjectSerializer serializer)
{
    private const string Variable = "SolitaireStatistics";

    private Dictionary<string, OrderedDictionary<string, long>> _counters = [];
    private string? _storedText;
    private bool _isDirty;

    public long this[string key, string counter]
    {
        get => Of(key).GetValueOrDefault(counter);
        set
        {
            Of(key)[counter] = value;
            _isDirty = true;
        }
    }

    public void StoreChanges()
    {
        FollowPlayer();
        if (_isDirty)
        {
            _storedText = serializer.Serialize(new SolitaireStatisticsListDto { Statistics = [.. _counters.Select(ToDto)] });
            player.Vars.SetValue(Variable, _storedText);
            _isDirty = false;
        }
    }

    private static SolitaireStatisticsDto ToDto(KeyValuePair<string, OrderedDictionary<string, long>> record) => new()
    {
        Key = record.Key,
        Counters = [.. record.Value.Select(counter => new LongKeyValueStatsDto { Name = counter.Key, Value = counter.Value })],
    };

    private static OrderedDictionary<string, long> FromDto(SolitaireStatisticsDto record) =>
        new((record.Counters ?? []).Select(counter => KeyValuePair.Create(counter.Name, counter.Value)));

    private OrderedDictionary<string, long> Of(string key)
    {
        FollowPlayer();
        return _counters.GetValueOrDefault(key) ?? (_counters[key] = []);
    }

    /// <summary>
    /// Another text than ours means another player, as after a save from the cloud: theirs are the counters now.
    /// </summary>
    private void FollowPlayer()
    {
        var text = player.Vars.GetString(Variable);
        if (text != _storedText)
        {
            (_counters, _storedText, _isDirty) = (Read(text), text, false);
        }
    }

    private Dictionary<string, OrderedDictionary<string, long>> Read(string? text)
    {
        try
        {
            var records = text is null ? null : serializer.Deserialize<SolitaireStatisticsListDto>(text)?.Statistics;
            return (records ?? []).ToDictionary(record => record.Key, FromDto);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return [];
        }
    }
}
