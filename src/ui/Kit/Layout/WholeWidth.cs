namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// Marks a piece that its row or column never makes narrower than its content, such as a plate around a text that changes
/// while it shows. Where there is less room, it stands out on both sides of its place.
/// </summary>
internal sealed class WholeWidth : Component;
