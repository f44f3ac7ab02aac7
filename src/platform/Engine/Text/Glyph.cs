using System.Numerics;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Text;

/// <summary>A visible letter of a label, where it stands in the straight text.</summary>
/// <param name="Character">Its index in the text without tags, blanks counted.</param>
/// <param name="Bounds">Its width by a capital's height, in the space of the label's object.</param>
public readonly record struct Glyph(int Character, Rect Bounds);

/// <summary>Takes a letter out of its line.</summary>
/// <param name="Offset">In the space of the label's object.</param>
/// <param name="Rotation">Degrees counter-clockwise about the letter's centre.</param>
public readonly record struct GlyphPose(Vector2 Offset, float Rotation = 0);
