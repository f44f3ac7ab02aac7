namespace Tavrin.Framework.Injection;

/// <summary>The services that the calling thread is in the middle of making. Meeting one of them again is a loop.</summary>
internal static class ResolveStack
{
    [ThreadStatic]
    private static List<ServiceIdentifier>? _resolving;

    /// <summary>Keeps the identifier on the stack until the result is disposed.</summary>
    public static Entry Push(ServiceIdentifier identifier)
    {
        var stack = _resolving ??= [];
        if (stack.Contains(identifier))
        {
            throw new InvalidOperationException($"Dependency loop detected: {string.Join(" -> ", stack.Append(identifier))}.");
        }

        stack.Add(identifier);
        return new Entry(stack);
    }

    public readonly struct Entry(List<ServiceIdentifier>? stack) : IDisposable
    {
        public void Dispose() => stack?.RemoveAt(stack.Count - 1);
    }
}
