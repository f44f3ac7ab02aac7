using Tavrin.Platform;

namespace Tavrin.Framework.Logging;

public sealed class EngineLoggerFactoryBuilder(Action<Exception> exceptionHandler) : LoggerFactoryBuilder(exceptionHandler)
{
    /// <param name="redirectEngineLog">Whether the engine's own log goes into the new factory from now on.</param>
    public LoggerFactory Build(bool redirectEngineLog)
    {
        var factory = Build();
        if (redirectEngineLog)
        {
            EngineLog.Handler = factory.CreateLogHandler();
        }

        return factory;
    }
}
