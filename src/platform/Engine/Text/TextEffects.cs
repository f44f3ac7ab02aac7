using System.Numerics;
using Tavrin.Engine.Drawing;

namespace Tavrin.Engine.Text;

/// <param name="Width">How far it reaches beyond the letters, in canvas units.</param>
public readonly record struct TextOutline(Color Color, float Width);

/// <param name="Offset">In canvas units, y up.</param>
public readonly record struct TextShadow(Color Color, Vector2 Offset, float Blur = 0);
