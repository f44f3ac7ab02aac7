/*
 * Stores components by the type they were added under, in two inline slots and then in a
 * dictionary that is created only when a third is needed. Lookup, the duplicate check and removal
 * use the same key and cover all three places, so a type sits in one of them at most. Nothing here
 * locks.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Components;

/// <summary>Every card is one of these, so the first two components are held without an allocation.</summary>
public class ComponentContainer : IComponentContainer
{
    private (Type? Type, object? Component) _first;
    private (Type? Type, object? Component) _second;
    private Dictionary<Type, object>? _others;

    public void AddComponent<TComponent>(TComponent component)
        where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(component);
        // Checked across all places first, since a free slot would otherwise accept a type that is
        // already held elsewhere.
        if (ContainsComponent<TComponent>())
        {
            throw new ArgumentException("Multiple components of the same type are not allowed.", nameof(component));
        }

        if (_first.Type is null)
        {
            _first = (typeof(TComponent), component);
        }
        else if (_second.Type is null)
        {
            _second = (typeof(TComponent), component);
        }
        else
        {
            (_others ??= []).Add(typeof(TComponent), component);
        }
    }

    public bool TryGetComponent<TComponent>([NotNullWhen(true)] out TComponent? component)
        where TComponent : class
    {
        // The cast holds because a component is only stored under a type argument that it
        // satisfies.
        component = (TComponent?)Find(typeof(TComponent));
        return component is not null;
    }

    public bool ContainsComponent<TComponent>()
        where TComponent : class => Find(typeof(TComponent)) is not null;

    public bool RemoveComponent<TComponent>()
        where TComponent : class => RemoveComponent<TComponent>(out _);

    public bool RemoveComponent<TComponent>([NotNullWhen(true)] out TComponent? component)
        where TComponent : class
    {
        // Read before the slot is cleared, or the caller would get null.
        var found = TryGetComponent(out component);
        if (_first.Type == typeof(TComponent))
        {
            // The others stay where they are; the next component added takes the freed slot.
            _first = default;
        }
        else if (_second.Type == typeof(TComponent))
        {
            _second = default;
        }
        else
        {
            _others?.Remove(typeof(TComponent));
        }

        return found;
    }

    private object? Find(Type type) =>
        _first.Type == type ? _first.Component
        : _second.Type == type ? _second.Component
        : _others?.GetValueOrDefault(type);
}
