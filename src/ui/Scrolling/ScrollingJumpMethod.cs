namespace Tavrin.Solitaire.UI.Scrolling;

public enum ScrollingJumpMethod
{
    /// <summary>By the shortest way, and only if the item is out of view.</summary>
    OnScreen,
    Center,
    FirstInView,
}
