/*
 * Lets an object signal a change to its listeners without event data.
 */
namespace Tavrin.Framework.Common;

public interface INotifyChanged
{
    event EventHandler? Changed;
}
