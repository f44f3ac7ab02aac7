/*
 * Checks where each kind of stroke puts its cards, by reading the strokes under a one-line shape
 * header and printing the resulting slots, in order, as x,y/tilt.
 */
using Tavrin.Packer.Levels;

namespace Tavrin.Packer.Tests;

public sealed class ShapeReaderTests
{
    /// <summary>
    /// Angles count from the y axis and positions are rounded: radius 100 at 30 degrees gives 100
    /// sin 30 = 50 and 100 cos 30 = 86.6, hence 50,87. In the arc, "mirror" adds a card at -50 but
    /// no second one at x = 0.
    /// </summary>
    [Theory]
    [InlineData("line 3 from 0,0 to 100,50 bend 20", "0,0/0 50,25/10 100,50/20")]
    [InlineData("arc 2 radius 100 from 30 to 0 mirror", "50,87/30 -50,87/-30 0,100/0")]
    [InlineData("ring 2 radius 100 turn 30 at 1,0", "51,87/30 -49,-87/30")]
    [InlineData("card 0,100 tilt 10 around 2 upright", "0,100/0 0,-100/0")]
    [InlineData("ring 4 radius 100 stretch 150,50 at 0,10", "0,60/0 150,10/90 0,-40/0 -150,10/-90")]
    [InlineData("peak 2 flip # Reflected in its tip.", "0,0/0 -96,-134/0 -96,134/0 96,-134/0 96,134/0")]
    [InlineData("picture\n |.2.|\n |1.3|\ncard 5,5", "-96,-67/0 0,67/0 96,-67/0 5,5/0")]
    public void Strokes_lay_their_cards_in_order(string strokes, string cards) => Assert.Equal(
        cards,
        string.Join(' ', new ShapeReader("shape a\n" + strokes).ReadAll()[0].Slots.Select(slot =>
            FormattableString.Invariant($"{slot.Position.X},{slot.Position.Y}/{slot.Tilt}"))));
}
