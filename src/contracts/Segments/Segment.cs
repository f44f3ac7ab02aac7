/*
 * Defines a segment with an id, a name and a priority, and builds two kinds through factories: one
 * with a fixed answer and one that holds until a given time. Callers use Evaluate with a context
 * and need not know the kind, as both kinds are private. Equality follows the ordering, so
 * priority and id decide it, while name and answer play no part.
 */
using System.Globalization;

namespace Tavrin.Contracts.Segments;

/// <summary>A numbered yes-or-no question about the player. Segments order by priority, then by id.</summary>
public abstract class Segment(int id, string? name, int priority) : ISegmentExpression, IComparable<Segment>, IComparable
{
    /// <summary>
    /// Ids 0 and -1 belong to All and None, so other segments should not use them.
    /// </summary>
    public const int AllId = 0;
    public const int NoneId = -1;

    /// <summary>
    /// The lowest possible priority keeps All and None behind any segment with a higher one.
    /// Between the two, All ranks above None because 0 is greater than -1.
    /// </summary>
    public static Segment All { get; } = FromValue(AllId, nameof(All), int.MinValue, true);

    public static Segment None { get; } = FromValue(NoneId, nameof(None), int.MinValue, false);

    public int Id => id;

    /// <summary>
    /// A missing or empty name falls back to the id: 12 becomes "Segment_12".
    /// </summary>
    public string Name { get; } =
        string.IsNullOrEmpty(name) ? string.Create(CultureInfo.InvariantCulture, $"Segment_{id}") : name;

    /// <summary>Larger is more important.</summary>
    public int Priority => priority;

    public static Segment FromValue(int segmentId, bool value) => FromValue(segmentId, null, 0, value);

    public static Segment FromValue(int segmentId, string? name, int priority, bool value) =>
        new ConstantValue(segmentId, name, priority, value);

    /// <summary>
    /// The time should be UTC: it is compared with UtcNow, and comparing dates neither converts
    /// them nor looks at their kind.
    /// </summary>
    public static Segment FromExpirationTime(int segmentId, string? name, int priority, DateTime expirationTime) =>
        new Expiration(segmentId, name, priority, expirationTime);

    /// <summary>Whether the player is in the segment at the context's time. Called from any thread.</summary>
    public abstract bool Evaluate(ISegmentExpressionContext context);

    /// <summary>
    /// Priority decides first, so priority 5 with id 2 is greater than priority 3 with id 9. A null
    /// is smaller than any segment.
    /// </summary>
    public int CompareTo(Segment? other) => other is null ? 1 : (Priority, Id).CompareTo((other.Priority, other.Id));

    /// <summary>Anything that is no segment counts as missing and orders first.</summary>
    public int CompareTo(object? obj) => CompareTo(obj as Segment);

    /// <summary>
    /// Two segments with id 7 but priorities 1 and 2 are not equal.
    /// </summary>
    public override bool Equals(object? obj) => CompareTo(obj as Segment) == 0;

    /// <summary>
    /// Equal segments share their id, so hashing the id alone agrees with Equals.
    /// </summary>
    public override int GetHashCode() => Id;

    public override string ToString() => $"{Name} ({Id}) Priority={Priority}";

    private sealed class ConstantValue(int id, string? name, int priority, bool value) : Segment(id, name, priority)
    {
        public override bool Evaluate(ISegmentExpressionContext context) => value;

        public override string ToString() => $"{base.ToString()} Value={value}";
    }

    private sealed class Expiration(int id, string? name, int priority, DateTime expiration) : Segment(id, name, priority)
    {
        /// <summary>
        /// The expiry moment itself no longer counts as inside.
        /// </summary>
        public override bool Evaluate(ISegmentExpressionContext context) => context.UtcNow < expiration;

        /// <summary>
        /// No context is at hand here, so the text goes by the system clock and may differ from an
        /// Evaluate made for another moment.
        /// </summary>
        public override string ToString() =>
            base.ToString() + (DateTime.UtcNow < expiration ? $" (expires at {expiration:u})" : " (expired)");
    }
}
