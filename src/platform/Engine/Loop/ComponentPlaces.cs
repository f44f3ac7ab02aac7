using System.Runtime.CompilerServices;

namespace Tavrin.Engine;

/// <summary>Where a component stands in each list of active components: one past its index, or 0 when it is not in it.</summary>
[InlineArray(4)]
internal struct ComponentPlaces
{
    private int _place;
}
