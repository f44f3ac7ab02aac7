/*
 * Stands in for the crash reporter and keeps lines and exceptions in one list, so that tests can
 * check their order relative to each other.
 */
namespace Tavrin.Solitaire.Analytics.Tests.Crashes;

internal sealed class RecordingCrashReporter : ICrashReporter
{
    /// <summary>The lines, and each exception's message after a "!".</summary>
    public List<string> Trail { get; } = [];

    public Dictionary<string, string> Metadata { get; } = [];

    public void Log(string message) => Trail.Add(message);

    public void LogException(Exception exception) => Trail.Add($"!{exception.Message}");

    public void SetMetadata(string key, string value) => Metadata[key] = value;

    /// <summary>
    /// Throws because no test expects this call; an unexpected one shows up instead of passing
    /// unnoticed.
    /// </summary>
    public void SetUserId(string userId) => throw new NotSupportedException();

    public void SetCollectionEnabled(bool isEnabled) => throw new NotSupportedException();
}
