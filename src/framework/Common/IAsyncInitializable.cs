namespace Tavrin.Framework.Common;

/// <summary>Something that must be initialised before it is used.</summary>
public interface IAsyncInitializable
{
    Task InitializeAsync(CancellationToken cancellationToken);
}
