/*
 * Checks that a number cast to the enum without naming a choice throws, with the parameter's name,
 * instead of picking a way.
 */
using Tavrin.Solitaire.Screens.AccountSync;

namespace Tavrin.Solitaire.Screens.Tests.AccountSync;

public sealed class SyncAccountChoiceTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_choice_that_is_neither_is_out_of_range(int choice)
    {
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => SyncAccountState.WayFor((SyncAccountChoice)choice));
        Assert.Equal("choice", failure.ParamName);
    }
}
