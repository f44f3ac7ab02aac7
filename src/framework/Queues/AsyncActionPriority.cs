namespace Tavrin.Framework.Queues;

/// <summary>Which of the three shared queues a piece of work belongs in.</summary>
public enum AsyncActionPriority
{
    Background = 0,
    Foreground = 1,

    /// <summary>Large files.</summary>
    BackgroundLf = 2,
}
