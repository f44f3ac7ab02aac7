/*
 * Pins how a stepper value is written: 2.999 rounds to a bare 3, 2.5 keeps two decimals, and
 * -0.001 loses its sign.
 */
using Tavrin.Solitaire.DevTools.Cheats;

namespace Tavrin.Solitaire.App.Tests.DevTools;

public sealed class CheatTests
{
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.75f, "0.75")]
    [InlineData(2.999f, "3")]
    [InlineData(2.5f, "2.50")]
    [InlineData(100f, "100")]
    [InlineData(-0.001f, "0")]
    public void A_stepper_shows_two_decimals_or_a_whole_number(float value, string text) =>
        Assert.Equal(text, DebugValueRangeDelta.DoFormat(value));
}
