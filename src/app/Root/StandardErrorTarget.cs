using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.App.Root;

/// <summary>
/// Takes the errors of a run that cannot have a log file: one line each, with the exception's kind and message but not its
/// trace, so that a failure that repeats does not bury the terminal.
/// </summary>
internal sealed class StandardErrorTarget : ILoggerTarget
{
    public bool IsEnabled(LogLevel level) => level >= LogLevel.Error;

    public void Log(LoggerMessage message)
    {
        if (IsEnabled(message.LogLevel))
        {
            Console.Error.WriteLine(Line(message));
        }

        message.Release();
    }

    public void Dispose() => Console.Error.Flush();

    internal static string Line(LoggerMessage message) => (message.Exception is { } failure
        ? $"{message.Message} ({failure.GetType().Name}: {failure.Message})"
        : $"{message.Message}").ReplaceLineEndings(" ");
}
