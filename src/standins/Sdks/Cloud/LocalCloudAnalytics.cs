using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

/// <summary>Writes down what it is told, one call to a line, while collection is on and the player allows its storage.</summary>
public sealed class LocalCloudAnalytics(Journal journal) : ICloudAnalytics
{
    private readonly Dictionary<string, string?> _properties = [];
    private bool _isCollecting;

    public Journal Journal => journal;

    /// <summary>Null until it is told. Like the service that it stands for, it then assumes consent.</summary>
    public AnalyticsConsent? Consent { get; private set; }

    /// <summary>The names of the recorded events, the oldest first.</summary>
    public IReadOnlyList<string> EventNames => journal.NamesAfter("event");

    private bool MayRecord => _isCollecting && Consent is not { AnalyticsStorage: false };

    public void SetConsent(AnalyticsConsent consent) => Consent = consent;

    public void SetCollectionEnabled(bool isEnabled)
    {
        _isCollecting = isEnabled;
        _properties.Clear();
    }

    public void SetSessionTimeout(TimeSpan timeout) => Record($"session_timeout {timeout}");

    public void SetUserId(string userId) => Record($"user {userId}");

    public void SetUserProperty(string name, string? value)
    {
        if (!_properties.TryGetValue(name, out var known) || known != value)
        {
            _properties[name] = value;
            Record($"property {name}={value}");
        }
    }

    public void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters) =>
        Record($"event {name} {string.Join(' ', parameters.Select(p => FormattableString.Invariant($"{p.Name}={p.Value}")))}");

    private void Record(string call)
    {
        if (MayRecord)
        {
            journal.Add(call.ReplaceLineEndings(" "));
        }
    }
}
