using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.App.Root;

/// <summary>Takes the errors of a run that cannot have a log file.</summary>
internal sealed class StandardErrorTarget : ILoggerTarget
{
    public bool IsEnabled(LogLevel level) => level >= LogLevel.Error;

    public void Log(LoggerMessage message)
    {
        if (IsEnabled(message.LogLevel))
        {
            Console.Error.WriteLine($"{message.Message} {message.ExceptionText}");
        }

        message.Release();
    }

    public void Dispose() => Console.Error.Flush();
}
