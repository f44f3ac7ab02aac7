namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The colours of a raised piece: its face from top to bottom, its lower edge, and what is written on it.</summary>
public sealed record Tone(Color Light, Color Face, Color Edge, Color Text)
{
    /// <summary>Light text casts a shadow; dark text is pressed into the face.</summary>
    public TextShadow TextShadow =>
        Text == Color.White ? new(Edge, new Vector2(0, -3)) : new(Light.Lighter(0.4f).WithAlpha(0.8f), new Vector2(0, -2));
}
