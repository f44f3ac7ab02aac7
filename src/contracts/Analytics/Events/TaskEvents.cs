/*
 * Names the task events: two fixed names, then one for each listed count, such as task_ended_11.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class TaskEvents
{
    private static readonly int[] TasksCompleted = [11, 16, 20, 25, 27, 34, 40, 41, 48, 54];

    public static IEnumerable<string> GetAdditionalEventNames() =>
        ["task_up", "first_task_passed", .. TasksCompleted.Select(GetCustomEventName)];

    /// <summary>
    /// Takes any count, listed or not.
    /// </summary>
    public static string GetCustomEventName(int count) => $"task_ended_{count}";
}
