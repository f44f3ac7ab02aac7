using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>Logs the start and the end of the given sources' activities, whatever the factory's minimum level.</summary>
internal sealed class ActivityLogger : IDisposable
{
    private readonly LoggerFactory _factory;
    private readonly ActivityListener _listener;

    public ActivityLogger(LoggerFactory factory, HashSet<string> sourceNames)
    {
        _factory = factory;
        _listener = new ActivityListener
        {
            ShouldListenTo = source => sourceNames.Contains(source.Name),
            Sample = static (ref _) => ActivitySamplingResult.PropagationData,
            SampleUsingParentId = static (ref _) => ActivitySamplingResult.PropagationData,
            ActivityStarted = OnStarted,
            ActivityStopped = OnStopped,
        };
        Activity.DefaultIdFormat = ActivityIdFormat.W3C;
        ActivitySource.AddActivityListener(_listener);
    }

    public void Dispose() => _listener.Dispose();

    private void OnStarted(Activity activity) => Write(Describe(activity, "ActivityStarted", activity.OperationName), activity);

    private void OnStopped(Activity activity)
    {
        var message = Describe(activity, "ActivityStopped", $"{activity.OperationName} completed");
        message.Properties["@st"] = activity.StartTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture);
        message.Properties["@d"] = activity.Duration.Ticks.ToString(CultureInfo.InvariantCulture);
        if (activity.Status != ActivityStatusCode.Unset)
        {
            message.Properties["@ss"] = activity.Status.ToString();
            message.Properties["@sd"] = activity.StatusDescription;
        }

        Write(message, activity);
    }

    private LoggerMessage Describe(Activity activity, string eventName, string text)
    {
        var message = _factory.Messages.Get(LogLevel.Trace, activity.Source.Name, new EventId(0, eventName), text, activity);
        message.Properties["@op"] = activity.OperationName;
        if (activity.Kind != ActivityKind.Internal)
        {
            message.Properties["@sk"] = activity.Kind.ToString();
        }

        return message;
    }

    private void Write(LoggerMessage message, Activity activity)
    {
        if (activity.ParentSpanId != default)
        {
            message.Properties["@ps"] = activity.ParentSpanId.ToHexString();
        }

        _factory.Write(message);
    }
}
