namespace Tavrin.Framework.Common;

/// <summary>Takes over what must be released when its owner ends.</summary>
public interface IDisposableRegistry
{
    void Add(IDisposable disposable);

    void Add(Action action);
}
