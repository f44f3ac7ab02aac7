/*
 * Carries a value before and after a change; its text, such as "VolumeMessage(0.5 -> 1)", ignores
 * the culture.
 */
namespace Tavrin.Framework.Messaging;

public abstract class ValueChangedMessage<T>(T value, T prevValue) : Message
{
    public T Value { get; } = value;

    public T PrevValue { get; } = prevValue;

    public override string ToString() => FormattableString.Invariant($"{base.ToString()}({PrevValue} -> {Value})");
}
