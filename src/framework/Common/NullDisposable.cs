namespace Tavrin.Framework.Common;

/// <summary>Stands in where there is nothing to release.</summary>
public sealed class NullDisposable : IDisposable
{
    public static IDisposable Instance { get; } = new NullDisposable();

    public void Dispose()
    {
    }
}
