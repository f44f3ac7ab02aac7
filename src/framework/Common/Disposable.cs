namespace Tavrin.Framework.Common;

/// <summary>The base of services that must know whether they have been disposed.</summary>
public abstract class Disposable : IDisposable
{
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs on every call of <see cref="Dispose()"/>. Overrides release what they own and call the base.</summary>
    protected virtual void Dispose(bool disposing) => IsDisposed = true;

    protected void ThrowIfDisposed()
    {
        if (IsDisposed)
        {
            throw new ObjectDisposedException(GetType().Name);
        }
    }
}
