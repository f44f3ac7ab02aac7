namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>A toggle that shows its state by the colour of one graphic.</summary>
public sealed class ColorTintedToggle : Toggle
{
    public ColorTintedToggle(Graphic target, Color onTint, Color offTint)
    {
        target.Color = offTint;
        Switched += isOn => target.Color = isOn ? onTint : offTint;
    }
}
