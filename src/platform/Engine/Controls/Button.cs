/*
 * Raises Clicked through Guard when a click arrives while AcceptsInput holds; a locked or disabled
 * button drops it.
 */
using Tavrin.Engine.Input;

namespace Tavrin.Engine.Controls;

public class Button : Control, IClickHandler
{
    public event Action? Clicked;

    public void RemoveAllListeners() => Clicked = null;

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (AcceptsInput)
        {
            Guard.Raise(Clicked);
        }
    }
}
