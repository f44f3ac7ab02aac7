/*
 * Checks a notice, the loading circle and the final exit on a ScreenHost, which runs states and
 * holds the scene they show. A test starts a state or piece, looks at it midway, then calls Settle
 * to let animations and timed closing finish before it looks again.
 */
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Flow;

public sealed class FlowPieceTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_notice_shows_where_it_is_asked_to_and_closes_by_itself()
    {
        // Both rounds use the same screen, so the first notice must be gone before the second
        // opens. Without an asked place, the notice takes its default one.
        foreach (var (asked, shown) in new (Vector2?, Vector2)[] { (new(120, -300), new(120, -300)), (null, new(0, 765.98f)) })
        {
            var result = _screen.Run(context => new ErrorNotificationState(context, new("Not yet", Funnel: null, asked)));

            Assert.Equal("Not yet", _screen.TextOf("Notice"));
            Assert.InRange(Vector2.Distance(shown, _screen.Host.Find("Toast")!.WorldPosition), 0, 0.1f);
            Assert.False(result.IsCompleted);

            _screen.Settle();
            Assert.True(result.IsCompleted && _screen.Host.Await(result).IsGoBack());
            Assert.Empty(_screen.Texts);
        }
    }

    [Fact]
    public void The_loading_circle_stays_when_it_is_shown_again_while_it_fades_out()
    {
        var circle = LoadingCircle.Create();
        _screen.Host.Root.AddChild(circle);
        circle.Show().Dispose();
        _screen.Host.Step(2);

        // Disposing a handle starts the fade, and two frames later it is still under way. The new
        // handle must bring the alpha back to 1, and the old fade must not remove the circle at
        // its end.
        var shown = circle.Show();
        _screen.Settle();
        Assert.Equal(1, _screen.Find<FadeGroup>()?.Alpha);

        shown.Dispose();
        _screen.Settle();
        Assert.Null(_screen.Find<Spinner>());
    }

    [Fact]
    public void The_final_exit_unwinds_every_machine_and_lets_nothing_else_run()
    {
        _screen.States.Add<FinalExitState, FinalExitState.Args>((_, _) => new());
        _screen.States.Add<Inner, int>((context, _) => new(context));

        // An error popup is queued both inside the inner machine and after it in the outer run. An
        // exit that ended only its own machine would let the outer one start; the empty analytics
        // show that neither did.
        var result = _screen.Start(Commands.GoTo<Inner, int>(0), LevelStartErrorPopupState.Create(new()));

        Assert.True(result.IsCompletedSuccessfully);
        Assert.Empty(_screen.Analytics.Names);
    }

    private sealed class Inner(IInitializeContext context)
        : StateMachine(context, [FinalExitState.Create()], LevelStartErrorPopupState.Create(new()));
}
