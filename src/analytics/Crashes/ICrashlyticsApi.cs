namespace Tavrin.Solitaire.Analytics.Crashes;

/// <summary>The way to crash reporting, open from the app's first moment and from any thread.</summary>
public interface ICrashlyticsApi
{
    void Log(string message);

    void LogException(Exception exception);
}
