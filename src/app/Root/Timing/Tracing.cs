/*
 * Wraps start-up steps in activities of one source. Start opens an activity, Finish sets its
 * outcome and stops it, and the Run methods put both around a step, passing its result or
 * exception on unchanged. With no listener on the source Start returns null, and the steps run
 * just the same.
 */
using System.Diagnostics;

namespace Tavrin.Solitaire.App.Root.Timing;

/// <summary>The steps of start-up as trace activities, which the log records with their duration and outcome.</summary>
internal static class Tracing
{
    public const string SourceName = "Tavrin.App";

    private static readonly ActivitySource Source = new(SourceName);

    /// <summary>Opens the activity of the whole start-up, without making it the calling thread's current one.</summary>
    public static Activity? Initialize(DateTimeOffset processStart, DateTimeOffset rootCreation)
    {
        var outer = Activity.Current;
        var initialize = Start("Initialize", processStart);
        // Initialize is current at this point, so this already finished step becomes its child.
        // The end time is set before Finish, since stopping would otherwise take the present
        // moment.
        Start("SystemStartup", processStart)?.SetEndTime(rootCreation.UtcDateTime).Finish(error: null);
        Activity.Current = outer;
        return initialize;
    }

    /// <summary>
    /// A default start time means now. Without a parent, the activity that is current for the
    /// caller becomes the parent.
    /// </summary>
    public static Activity? Start(string name, DateTimeOffset startTime = default, Activity? parent = null) =>
        Source.StartActivity(name, ActivityKind.Internal, parent?.Context ?? default, startTime: startTime);

    public static void Succeed(this Activity activity) => activity.SetStatus(ActivityStatusCode.Ok);

    /// <summary>
    /// The status goes first because listeners are told of the activity when it stops.
    /// </summary>
    public static void Finish(this Activity? activity, Exception? error) =>
        activity?.SetStatus(error is null ? ActivityStatusCode.Ok : ActivityStatusCode.Error, error?.Message).Stop();

    public static T Run<T>(string name, Func<T> step)
    {
        var activity = Start(name);
        try
        {
            var result = step();
            activity.Finish(error: null);
            return result;
        }
        catch (Exception exception)
        {
            activity.Finish(exception);
            throw;
        }
    }

    public static Task RunAsync(string name, Func<Task> step) => RunAsync(name, async () =>
    {
        await step().ConfigureAwait(false);
        return true;
    });

    public static async Task<T> RunAsync<T>(string name, Func<Task<T>> step)
    {
        var activity = Start(name);
        try
        {
            var result = await step().ConfigureAwait(false);
            activity.Finish(error: null);
            return result;
        }
        catch (Exception exception)
        {
            activity.Finish(exception);
            throw;
        }
    }
}
