/*
 * Puts reading the current time behind an interface, so the clock can be swapped.
 */
namespace Tavrin.Framework.Common;

public interface ITimeProvider
{
    DateTime Now { get; }
}
