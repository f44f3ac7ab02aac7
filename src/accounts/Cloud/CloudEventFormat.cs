/*
 * Turns an event into the name and value pairs that the backend takes. IsSent filters by name
 * first; ParametersOf then puts the context, or just the event's id, in front of the event's own
 * parameters. The pairs share one list between calls, so callers must take turns and finish with
 * one result before asking for the next.
 */
using System.Globalization;
using Tavrin.Contracts.Analytics;
using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>Which events the backend gets, and with which parameters.</summary>
internal sealed class CloudEventFormat(TvEventData context, IEnumerable<string> blacklist)
{
    public const int MostParameters = 25;

    /// <summary>The backend takes no longer texts, so the context travels in pieces.</summary>
    private const int ChunkLength = 99;

    private static readonly HashSet<string> IntegersSentAsText = ["level_start_ts", "level_end_ts", "starts_at", "ends_at"];

    private static readonly HashSet<string> EventsWithoutContext =
    [
        "custom_ad_impression", "promotion_popup_opened_b", "ad_load_started", "ad_loaded", "ad_error", "ad_show", "ad_shown",
        "ad_impression", "ad_clicked", "ad_closed",
    ];

    /// <summary>
    /// The configured blacklist is copied in once, at construction. Names must match exactly, upper
    /// and lower case included.
    /// </summary>
    private readonly HashSet<string> _neverSent =
    [
        "popup_closed", "hint_used", "booster_used", "piggy_bank_updated", "end_level_lobby", "task_dialog_clicked",
        "settings_closed", "settings_opened", "sound_on", "music_on", "level_x_dialog_shown", "level_x_dialog_close",
        "level_x_dialog_ok", "ad_reward_clicked", "hourly_bonus_collected", "user_rezaz_skip",
        "user_choicend_level_next_facte_select", "evt_started", "evt_item_collected", "evt_reward_collected", "evt_bar_clicked",
        "evt_bar_collected", "evt_tooltip_shown", .. blacklist,
    ];

    private readonly List<(string Name, object Value)> _parameters = [];

    public bool IsSent(string eventName) => !string.IsNullOrEmpty(eventName) && !_neverSent.Contains(eventName);

    /// <summary>The next call reuses the list.</summary>
    public IReadOnlyList<(string Name, object Value)> ParametersOf(in AnalyticsEvent analyticsEvent)
    {
        _parameters.Clear();
        if (EventsWithoutContext.Contains(analyticsEvent.Name))
        {
            // The "N" format gives 32 hexadecimal digits without hyphens.
            _parameters.Add(("xguid", analyticsEvent.Xguid.ToString("N")));
        }
        else
        {
            // A packed context of 250 characters becomes chunk_0 and chunk_1 with 99 each and
            // chunk_2 with 52. The receiver has to join them in the order of their numbers.
            foreach (var (index, chunk) in AppTools.ZipToStr(context.ToJson(analyticsEvent)).Chunk(ChunkLength).Index())
            {
                _parameters.Add((string.Create(CultureInfo.InvariantCulture, $"chunk_{index}"), new string(chunk)));
            }
        }

        foreach (var parameter in analyticsEvent.Parameters)
        {
            // A parameter without a name is left out.
            if (!string.IsNullOrEmpty(parameter.Name))
            {
                _parameters.Add((parameter.Name, ValueOf(parameter)));
            }
        }

        return _parameters;
    }

    /// <summary>
    /// Tries whole numbers and booleans first, then fractions, and falls back to text.
    /// </summary>
    private static object ValueOf(AnalyticsEventParameter parameter)
    {
        if (parameter.TryGetIntegerOrBool(out var integer))
        {
            // A level_start_ts of 1700000000 goes out as the text "1700000000"; under a name
            // outside the set it stays a number.
            return IntegersSentAsText.Contains(parameter.Name) ? integer.ToString(CultureInfo.InvariantCulture) : integer;
        }

        return parameter.TryGetFloat(out var number) ? number : parameter.ToString();
    }
}
