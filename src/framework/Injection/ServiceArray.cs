namespace Tavrin.Framework.Injection;

/// <summary>
/// Makes the typed array that answers a lookup of <see cref="IEnumerable{T}"/>. It is declared for each element type, so
/// that the container never constructs a type at run time, which natively compiled code cannot do.
/// </summary>
internal abstract class ServiceArray
{
    public abstract Type ElementType { get; }

    public abstract Type EnumerableType { get; }

    public abstract Array Create(int length);
}

internal sealed class ServiceArray<TService> : ServiceArray
{
    public override Type ElementType => typeof(TService);

    public override Type EnumerableType => typeof(IEnumerable<TService>);

    public override Array Create(int length) => new TService[length];
}
