using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Text;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Rules.Stats;

/// <summary>Named counters under each statistics key, all kept in one variable of the player.</summary>
internal sealed class StatisticsCounters(IPlayer player, IObjectSerializer serializer)
{
    private const string Variable = "SolitaireStatistics";

    /// <summary>Where a damaged text is kept as it was.</summary>
    private const string AsideVariable = "SolitaireStatistics.unreadable";

    // The names of the stored members.
    private const string ListName = "s";
    private const string KeyName = "k";
    private const string CountersName = "vs";
    private const string ValueName = "v";

    private Dictionary<string, OrderedDictionary<string, long>> _counters = [];
    private string? _storedText;
    private bool _isDirty;

    /// <summary>Whether a change other than the clock's waits to be stored.</summary>
    private bool _isCounted;

    public long this[string key, string counter]
    {
        get => Of(key).GetValueOrDefault(counter);
        set
        {
            Of(key)[counter] = value;
            _isDirty = _isCounted = true;
        }
    }

    /// <summary>
    /// Counts a second of the clock. Seconds alone are not worth writing the player's save for: they go with the next
    /// other change, or when the game stops.
    /// </summary>
    public void CountSecond(string key, string counter)
    {
        var counters = Of(key);
        counters[counter] = counters.GetValueOrDefault(counter) + 1;
        _isDirty = true;
    }

    /// <param name="withSeconds">Whether seconds of the clock are stored when nothing else changed.</param>
    public void StoreChanges(bool withSeconds = true)
    {
        FollowPlayer();
        if (_isDirty && (withSeconds || _isCounted))
        {
            _storedText = serializer.Serialize(new SolitaireStatisticsListDto { Statistics = [.. _counters.Select(ToDto)] });
            player.Vars.SetValue(Variable, _storedText);
            _isDirty = _isCounted = false;
        }
    }

    private static SolitaireStatisticsDto ToDto(KeyValuePair<string, OrderedDictionary<string, long>> record) => new()
    {
        Key = record.Key,
        Counters = [.. record.Value.Select(counter => new LongKeyValueStatsDto { Name = counter.Key, Value = counter.Value })],
    };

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
            var (counters, isDamaged) = Read(text);
            (_counters, _storedText, _isDirty, _isCounted) = (counters, text, isDamaged, isDamaged);
            if (isDamaged)
            {
                // Kept as it was, once; what could be read is written in its place with the next changes.
                player.Vars.SetValue(AsideVariable, text);
                EngineLog.Warning($"The statistics are damaged: what could be read is kept, and the text in {AsideVariable}");
            }
        }
    }

    /// <summary>Record by record, and counter by counter, so that damage costs only what it touches.</summary>
    private static (Dictionary<string, OrderedDictionary<string, long>> Counters, bool IsDamaged) Read(string? text)
    {
        var counters = new Dictionary<string, OrderedDictionary<string, long>>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return (counters, false);
        }

        var isDamaged = false;
        var bytes = Encoding.UTF8.GetBytes(text);
        var readTo = -1;
        try
        {
            var reader = new Utf8JsonReader(bytes);
            isDamaged = !(reader.Read() && reader.TokenType == JsonTokenType.StartObject);
            while (!isDamaged && reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isList = reader.ValueTextEquals(ListName);
                reader.Read();
                if (!isList)
                {
                    reader.Skip();
                    continue;
                }

                if (reader.TokenType != JsonTokenType.StartArray)
                {
                    isDamaged = true;
                    break;
                }

                readTo = (int)reader.BytesConsumed;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    using var record = JsonDocument.ParseValue(ref reader);
                    isDamaged |= !TryAdd(record.RootElement, counters);
                    readTo = (int)reader.BytesConsumed;
                }
            }

            // Anything after the object is damage too.
            isDamaged |= reader.TokenType != JsonTokenType.EndObject || reader.Read();
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            isDamaged = true;
            if (readTo >= 0)
            {
                Salvage(bytes.AsSpan(readTo), counters);
            }
        }

        return (counters, isDamaged);
    }

    /// <summary>
    /// Reads on past damage that the reader cannot step over, such as a value that is no JSON: each record and each counter
    /// after it that reads whole is taken, a counter into the record whose opening came last before it.
    /// </summary>
    private static void Salvage(ReadOnlySpan<byte> text, Dictionary<string, OrderedDictionary<string, long>> counters)
    {
        OrderedDictionary<string, long>? record = null;
        for (int at = 0, found; (found = text[at..].IndexOf("{\"k\":"u8)) >= 0;)
        {
            var start = at + found;
            try
            {
                var reader = new Utf8JsonReader(text[start..]);
                using var whole = JsonDocument.ParseValue(ref reader);
                if (whole.RootElement.TryGetProperty(CountersName, out _))
                {
                    _ = TryAdd(whole.RootElement, counters);
                    record = null;
                }
                else if (record is not null && TryReadCounter(whole.RootElement, out var name, out var number))
                {
                    record[name] = number;
                }

                at = start + (int)reader.BytesConsumed;
                continue;
            }
            catch (JsonException)
            {
                // Damaged: it may still open a record, whose counters follow.
            }

            record = ReadOpening(text[start..]) switch
            {
                (true, { } key) => counters.TryGetValue(key, out var named) ? named : counters[key] = [],
                (false, not null) => record,
                _ => null,
            };
            at = start + 1;
        }
    }

    /// <summary>Whether the object opens a record or a counter, and its key; a null key when it opens neither.</summary>
    private static (bool IsRecord, string? Key) ReadOpening(ReadOnlySpan<byte> text)
    {
        try
        {
            var reader = new Utf8JsonReader(text);
            if (reader.Read() && reader.TokenType == JsonTokenType.StartObject
                && reader.Read() && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(KeyName)
                && reader.Read() && reader.TokenType == JsonTokenType.String && reader.GetString() is var key
                && reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isRecord = reader.ValueTextEquals(CountersName);
                return (isRecord, isRecord || reader.ValueTextEquals(ValueName) ? key : null);
            }
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            // Damaged before it says what it is.
        }

        return (false, null);
    }

    /// <summary>Adds what can be read of the record, and answers whether that was all of it.</summary>
    private static bool TryAdd(JsonElement record, Dictionary<string, OrderedDictionary<string, long>> counters)
    {
        if (record.ValueKind != JsonValueKind.Object || !record.TryGetProperty(KeyName, out var key)
            || key.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        // Of a key given twice the last record counts, as everywhere in the save.
        var isRepeated = !counters.TryAdd(key.GetString()!, []);
        var named = counters[key.GetString()!] = [];
        if (!record.TryGetProperty(CountersName, out var list))
        {
            return !isRepeated;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        var isWhole = !isRepeated;
        foreach (var counter in list.EnumerateArray())
        {
            if (TryReadCounter(counter, out var name, out var number))
            {
                named[name] = number;
            }
            else
            {
                isWhole = false;
            }
        }

        return isWhole;
    }

    private static bool TryReadCounter(JsonElement counter, [NotNullWhen(true)] out string? name, out long number)
    {
        (name, number) = (null, 0);
        return counter.ValueKind == JsonValueKind.Object
            && counter.TryGetProperty(KeyName, out var key) && key.ValueKind == JsonValueKind.String
            && counter.TryGetProperty(ValueName, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt64(out number) && (name = key.GetString()) is not null;
    }
}
