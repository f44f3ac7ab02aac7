namespace Tavrin.Framework.Collections;

public interface IObjectId<out T>
{
    T Id { get; }
}
