using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Logging.Targets;

public interface ILoggerDataAccess
{
    /// <summary>A snapshot of a log, for the caller to dispose.</summary>
    /// <param name="logIndex">0 for this run's log, 1 for the previous run's.</param>
    bool TryGetData(int logIndex, [NotNullWhen(true)] out Stream? stream);
}
