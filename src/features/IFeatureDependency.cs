namespace Tavrin.Features;

/// <summary>A feature that another one waits for, and without which that one is off.</summary>
public interface IFeatureDependency
{
    bool IsInitializedAndEnabled { get; }

    /// <summary>The initialisation or fetch under way. It is complete when none is, even before the first has begun.</summary>
    Task WaitInitializedAsync();
}
