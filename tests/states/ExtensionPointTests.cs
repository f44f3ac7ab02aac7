/*
 * Checks StateExtensionsPoints, where contributions are registered under an enum value and handed
 * out as lazy commands. The enum type together with the argument type identifies one moment, and
 * the value is both the rank and a slot that can be taken once. A contribution's factory runs only
 * when the machine reaches its command, and may return null to add nothing.
 */
using static Tavrin.States.Tests.Flow;

namespace Tavrin.States.Tests;

public sealed class ExtensionPointTests
{
    private readonly StateExtensionsPoints _points = new();

    /// <summary>
    /// Declared as 5, -1, 3 but run as -1, 3, 5, which tells numeric order apart from declaration
    /// order.
    /// </summary>
    private enum AfterWin
    {
        Rating = 5,
        Ad = -1,
        Bonus = 3,
    }

    [Fact]
    public void Contributions_run_by_rank_and_each_decides_at_its_own_turn()
    {
        var flow = new Flow();
        _points.Add<AfterWin, string>(AfterWin.Bonus, (level, _) => To($"Bonus {level}"));
        // Flow knows Bonus 7 only after that state is built, so evaluating this factory early
        // would throw on the lookup.
        _points.Add<AfterWin, string>(AfterWin.Rating, () => flow["Bonus 7"].Source.Task.IsCompleted ? To("Rating") : null);
        _points.Add<AfterWin, string>(AfterWin.Ad, _ => To("Ad"));
        // A value without a name is accepted, and the command text shows its number.
        _points.Add<AfterWin, string>((AfterWin)42, () => null);
        var command = _points.GetAsCommand<AfterWin, string>("7")!;
        Assert.Equal(
            "Sequence[Lazy(AfterWin.Ad)->Lazy(AfterWin.Bonus)->Lazy(AfterWin.Rating)->Lazy(AfterWin.42)]", command.ToString());

        flow.Start([command]);

        Assert.Equal(["Ad", "Bonus 7", "Rating"], flow.GoBackToTheEnd());
    }

    [Fact]
    public void A_rank_is_taken_once_per_moment_and_moments_do_not_see_each_other()
    {
        _points.Add<AfterWin, string>(AfterWin.Ad, () => null);

        Assert.Throws<ArgumentException>(() => _points.Add<AfterWin, string>(AfterWin.Ad, () => null));
        Assert.Equal("Lazy(AfterWin.Ad)", _points.GetAsCommand<AfterWin, string>("")!.ToString());
        // The same enum with another argument type is a separate moment. With no contributions
        // GetAsCommand gives null, while GetAsArray gives an empty array.
        Assert.Null(_points.GetAsCommand<AfterWin, int>(0));
        Assert.Empty(_points.GetAsArray<DayOfWeek, string>(""));
        // The cast picks one overload of Add, as a bare null would not say which is meant.
        Assert.Throws<ArgumentNullException>(() => _points.Add<AfterWin, string>(AfterWin.Bonus, (Func<ICommand?>)null!));
    }

    [Fact]
    public void Contributions_are_appended_as_fresh_commands_on_every_call()
    {
        ICommand first = To("First"), second = To("Second");
        _points.Add<AfterWin, string>(AfterWin.Bonus, () => null);
        List<ICommand> output = [first, second];

        _points.Get<AfterWin, string>("", output);
        _points.Get<AfterWin, string>("", output);

        Assert.Equal(
            ["GoTo(Scripted)", "GoTo(Scripted)", "Lazy(AfterWin.Bonus)", "Lazy(AfterWin.Bonus)"],
            output.Select(c => $"{c}"));
        // The list's earlier content stays in front, and the second call adds its own Lazy
        // instance instead of reusing the first.
        Assert.Same(second, output[1]);
        Assert.NotSame(output[2], output[3]);
    }
}
