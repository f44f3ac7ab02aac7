using Tavrin.Platform;

namespace Tavrin.Solitaire.Story.Running;

/// <summary>
/// What one run of a script may cost, the functions it calls included: scripts are downloaded, and calls that nest only a
/// few levels deep can still ask for more work than the game will ever finish. Every command taken from a list is a step,
/// those passed over too, and every analytics event is counted besides. The game's own scripts take a few dozen steps
/// and send a few events at most.
/// </summary>
internal sealed class StepBudget(IMainThread mainThread, CancellationToken stopped)
{
    /// <summary>After this many steps in one frame, the script waits for the next, so that the frame stays short.</summary>
    public const int StepsPerFrame = 100;

    /// <summary>After this many steps the script is stopped, a fraction of a second after it started.</summary>
    public const int StepsInAll = 2_000;

    /// <summary>After this many analytics events the script is stopped: a stopped script has sent no more than these.</summary>
    public const int EventsInAll = 50;

    private int _spent;
    private int _spentInFrame;
    private int _events;

    /// <summary>Counts an event that the script is about to send.</summary>
    /// <exception cref="ScriptStoppedException">The script has sent all the events it may.</exception>
    public void SpendEvent()
    {
        if (++_events > EventsInAll)
        {
            throw new ScriptStoppedException($"it sent more than {EventsInAll} analytics events");
        }
    }

    /// <exception cref="ScriptStoppedException">The budget has run out.</exception>
    public async ValueTask SpendAsync()
    {
        if (++_spent > StepsInAll)
        {
            throw new ScriptStoppedException($"it took more than {StepsInAll} steps");
        }

        if (++_spentInFrame >= StepsPerFrame)
        {
            _spentInFrame = 0;
            await mainThread.NextFrameAsync(stopped);
        }
    }
}
