using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>Writes down what the attribution service would be told, one call to a line, but never the credentials.</summary>
public sealed class LocalAttribution(Journal journal) : IAttributionSdk
{
    private string? _userId;

    public Journal Journal => journal;

    /// <summary>The names of the recorded events, the oldest first.</summary>
    public IReadOnlyList<string> EventNames => journal.NamesAfter("event");

    public void Start(string apiKey, string apiSecret, long? sessionTimeoutSeconds, int? trackingWaitSeconds) =>
        Record($"start session_timeout={sessionTimeoutSeconds} tracking_wait={trackingWaitSeconds}");

    public void SetCustomUserId(string? userId)
    {
        if (Interlocked.Exchange(ref _userId, userId) != userId)
        {
            Record($"user {userId ?? "(none)"}");
        }
    }

    public void SetGlobalProperty(string name, string value) => Record($"property {name}={value}");

    public void RecordEvent(string name, IReadOnlyDictionary<string, object>? attributes) =>
        Record($"event {name} {RecordJson.Write(attributes)}");

    public void RecordAdRevenue(AdRevenue revenue) => Record($"revenue {RecordJson.Write(revenue)}");

    private void Record(string call) => journal.Add(call.ReplaceLineEndings(" "));
}
