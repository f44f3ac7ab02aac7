using System.Runtime.InteropServices;
using Microsoft.Extensions.ObjectPool;

namespace Tavrin.Contracts.Analytics;

/// <summary>
/// The parameters of an event being built. The version advances with every return to the pool, so that a stale
/// builder cannot write into the next borrower's event.
/// </summary>
internal sealed class AnalyticsEventParameterList
{
    private readonly List<AnalyticsEventParameter> _params = new(capacity: 64);

    public static ObjectPool<AnalyticsEventParameterList> Pool { get; } =
        new DefaultObjectPool<AnalyticsEventParameterList>(new PoolPolicy());

    public int Version { get; private set; }

    public ReadOnlySpan<AnalyticsEventParameter> Span => CollectionsMarshal.AsSpan(_params);

    public void Add(AnalyticsEventParameter parameter, int version)
    {
        if (version != Version)
        {
            throw new InvalidOperationException("Cannot add event parameters after Send() has been called.");
        }

        _params.Add(parameter);
    }

    private sealed class PoolPolicy : IPooledObjectPolicy<AnalyticsEventParameterList>
    {
        public AnalyticsEventParameterList Create() => new();

        public bool Return(AnalyticsEventParameterList list)
        {
            list._params.Clear();
            list.Version++;
            return true;
        }
    }
}
