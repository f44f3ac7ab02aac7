/*
 * Names select the built-in font resource; numbers go to Skia's matching.
 */
namespace Tavrin.Engine.Text;

public enum FontWeight
{
    Regular = 400,
    SemiBold = 600,
    ExtraBold = 800,
}
