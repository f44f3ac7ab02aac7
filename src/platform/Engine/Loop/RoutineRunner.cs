/*
 * Keeps the routines in starting order and resumes them in that order. Stopping only marks a
 * routine; Resume drops the marked ones after its loop, so indexes stay valid while routines run.
 */
namespace Tavrin.Engine;

internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];

    public bool IsRunning => _routines.Count > 0;

    public Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        routine.Start();
        return routine;
    }

    public void StopAllOf(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void Resume(bool endOfFrame)
    {
        // Routines started during the loop lie beyond the count and wait for the next call.
        for (int index = 0, count = _routines.Count; index < count; index++)
        {
            _routines[index].Resume(endOfFrame);
        }

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
