namespace Tavrin.Platform;

public enum EngineLogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives the engine's log. Called from any thread.</summary>
public interface IEngineLogHandler
{
    void Log(EngineLogLevel level, string message);

    void LogException(Exception exception);
}

/// <summary>The platform's plain log. It writes to standard error until the app installs its own handler.</summary>
public static class EngineLog
{
    public static IEngineLogHandler Handler { get; set; } = new StandardErrorHandler();

    public static void Info(string message) => Handler.Log(EngineLogLevel.Info, message);

    public static void Warning(string message) => Handler.Log(EngineLogLevel.Warning, message);

    public static void Error(string message) => Handler.Log(EngineLogLevel.Error, message);

    public static void Exception(Exception exception) => Handler.LogException(exception);

    private sealed class StandardErrorHandler : IEngineLogHandler
    {
        public void Log(EngineLogLevel level, string message)
        {
            if (level != EngineLogLevel.Info)
            {
                Console.Error.WriteLine($"{level}: {message}");
            }
        }

        public void LogException(Exception exception) => Console.Error.WriteLine(exception);
    }
}
