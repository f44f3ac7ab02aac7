using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Components;

/// <summary>Carries at most one component per type. The key is the call's type argument, not the object's own type.</summary>
public interface IComponentContainer
{
    /// <exception cref="ArgumentException">A component of this type is attached already.</exception>
    void AddComponent<TComponent>(TComponent component) where TComponent : class;

    bool TryGetComponent<TComponent>([NotNullWhen(true)] out TComponent? component) where TComponent : class;
}
