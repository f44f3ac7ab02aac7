namespace Tavrin.Solitaire.Story;

/// <summary>Waits for a script.</summary>
public interface ICompletionAware
{
    /// <summary>Called exactly once, however the script ends.</summary>
    void SetCompleted();
}
