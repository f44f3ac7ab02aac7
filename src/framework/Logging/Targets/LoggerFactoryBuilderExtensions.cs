using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging.Targets;

public static class LoggerFactoryBuilderExtensions
{
    /// <inheritdoc cref="AddFileLoggerTarget"/>
    public static ILoggerDataAccess AddFileTarget(
        this ILoggerFactoryBuilder builder, string directoryPath, ILoggerMessageFormatter formatter, LogLevel minLogLevel) =>
        builder.AddFileLoggerTarget(new DirectoryInfo(directoryPath), formatter, minLogLevel);

    /// <summary>Rolls the directory's log files and logs to a new one. When that fails, it throws and adds nothing.</summary>
    public static FileLoggerTarget AddFileLoggerTarget(
        this ILoggerFactoryBuilder builder, DirectoryInfo directory, ILoggerMessageFormatter formatter, LogLevel minLogLevel)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var target = new FileLoggerTarget(directory, formatter, builder.ExceptionHandler) { MinLogLevel = minLogLevel };
        builder.AddTarget(target);
        return target;
    }
}
