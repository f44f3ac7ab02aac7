/*
 * Pins down commands and state names without running a machine: the texts they print, the queries
 * they answer, which instances are shared, and what disposal leaves behind. ExtensionPointTests
 * and NavigationTests compare the same texts, so a naming change shows up there too. The empty
 * nested classes exist only to supply type names.
 */
using static Tavrin.States.Tests.Flow;

namespace Tavrin.States.Tests;

public sealed class CommandTests
{
    /// <summary>
    /// The words go wherever they stand, so StateWithSubStates loses both and leaves WithSubs. The
    /// longer one has to go first, or AppStateMachine would become AppMachine.
    /// </summary>
    [Theory]
    [InlineData(typeof(AppStateMachine), "App")]
    [InlineData(typeof(LobbyRootState), "LobbyRoot")]
    [InlineData(typeof(SubStateMachine), "Sub")]
    [InlineData(typeof(StateWithSubStates), "WithSubs")]
    [InlineData(typeof(State), "")]
    public void A_state_is_named_without_the_words_state_machine_and_then_state(Type type, string name)
    {
        Assert.Equal(name, new StateConstructor(type, (_, _) => null!).ToString());
        Assert.Equal(name, StateContext.Create(type, new Flow()).Name);
    }

    [Fact]
    public void A_constructor_needs_a_state_type_and_the_empty_one_has_no_name()
    {
        Assert.Throws<ArgumentNullException>("stateType", () => new StateConstructor(null!, (_, _) => null!));
        // A default struct skips the constructor and its null check, so ToString has to cope
        // without a type.
        Assert.Equal("", default(StateConstructor).ToString());
    }

    [Fact]
    public void Arrays_of_commands_collapse_and_sequences_read_without_spaces()
    {
        var only = To("A");

        // No commands give the shared GoBack and a single command is returned as it is; only
        // several are wrapped in a sequence.
        Assert.Same(Commands.GoBack(), Commands.GoTo());
        Assert.Same(only, Commands.GoTo(only));
        Assert.Equal(
            "Sequence[GoTo(Scripted)->GoBack->Exit]",
            Commands.GoTo(only, Commands.GoBack(), Commands.Exit()).ToString());
    }

    [Fact]
    public void An_exit_to_hands_its_parent_a_new_go_to_each_time_and_stays_as_it_was()
    {
        var exit = ExitTo("X");

        // The single ampersand runs both calls, so both out variables are assigned and can be
        // compared below.
        Assert.True(exit.IsExit(out var first) & exit.IsExit(out var second));
        Assert.NotSame(first, second);
        Assert.True(first!.IsGoTo(out var constructor) && constructor.Type == typeof(ScriptedState));
        Assert.Equal(["GoTo(Scripted)", "GoTo(Scripted)", "ExitTo(Scripted)"], new[] { first, second, exit }.Select(c => $"{c}"));
        Assert.True(Commands.Exit().IsExit(out var back) && ReferenceEquals(back, Commands.GoBack()));
    }

    [Fact]
    public void A_disposed_command_answers_no_query_and_the_shared_ones_cannot_be_disposed()
    {
        // One of each disposable kind: go-to, exit-to, lazy and sequence.
        ICommand[] spent = [To("A"), ExitTo("A"), Commands.GoTo((_, _) => To("A"), 0), Commands.GoTo(To("A"), To("B"))];
        Array.ForEach(spent, Commands.Dispose);
        // Disposing the shared instance must have no effect, as the last assertion checks;
        // otherwise one caller would break it for the others.
        Commands.Dispose(Commands.GoBack());

        Assert.All(spent, command => Assert.False(
            command.IsGoBack() || command.IsGoTo(out _) || command.IsExit(out _) || command.IsLazy(new Flow(), out _)
            || command.IsGoToSequence(out _)));
        Assert.Equal(["None()", "None()", "None()"], spent[..3].Select(command => command.ToString()));
        Assert.True(Commands.GoBack().IsGoBack());
    }

    private sealed class AppStateMachine;

    private sealed class LobbyRootState;

    private sealed class State;
}
