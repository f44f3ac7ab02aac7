namespace Tavrin.Framework.Logging;

/// <summary>Takes the failures of logging itself, none of which may reach the code that logs.</summary>
internal sealed class FailureSink(Action<Exception> exceptionHandler)
{
    private readonly Action<Exception> _handler = exceptionHandler ?? throw new ArgumentNullException(nameof(exceptionHandler));

    public void Report(Exception failure)
    {
        try
        {
            _handler(failure);
        }
        catch (Exception)
        {
            // There is nobody left to tell.
        }
    }

    /// <summary>Runs the action; a failure is reported and answered.</summary>
    public Exception? Guard<TState>(TState state, Action<TState> action)
    {
        try
        {
            action(state);
            return null;
        }
        catch (Exception failure)
        {
            Report(failure);
            return failure;
        }
    }
}
