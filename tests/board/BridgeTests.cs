using Tavrin.Solitaire.Rules.Plugins;

namespace Tavrin.Solitaire.Board.Tests;

public sealed class BridgeTests : IDisposable
{
    private readonly RecordingLogger _log = new();
    private readonly CancellationTokenSource _scene = new();
    private readonly Mover _first = new();
    private readonly Mover _second = new();
    private readonly GameViewPluginBridge _bridge;
    private readonly SolitaireGame _game;

    public BridgeTests()
    {
        _bridge = new(new(_log, [_first, _second]), requestCommand: null, _scene.Token);
        _game = SolitaireGameBuilder.CreateGame(SolitaireType.Spider, new(), plugins: new GamePluginCollection(_bridge));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public async Task Moves_start_at_once_and_are_awaited_together()
    {
        TaskCompletionSource earlier = new(), later = new();
        _first.Work = () => _first.Moves == 1 ? earlier.Task : later.Task;

        _game.DoMove();
        _game.DoMove();
        later.SetResult();

        Assert.Equal((2, 2), (_first.Moves, _second.Moves));
        Assert.False(_bridge.WaitMoves().IsCompleted);
        earlier.SetCanceled();
        await _bridge.WaitMoves();
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public async Task A_failing_plugin_is_logged_and_fails_only_the_wait_for_its_own_move()
    {
        _first.Work = () => throw new IOException();
        _game.DoMove();

        await Assert.ThrowsAsync<IOException>(_bridge.WaitMoves);
        Assert.IsType<IOException>(Assert.Single(_log.Errors).Exception);
        Assert.Equal(0, _second.Moves);

        _first.Work = () => Task.CompletedTask;
        _game.DoMove();
        await _bridge.WaitMoves();
    }

    [Fact]
    public void The_board_hears_nothing_once_its_scene_has_ended_and_a_cancelled_bridge_is_spent()
    {
        _scene.Cancel();
        _game.DoMove();
        Assert.Equal(0, _first.Moves);
        Assert.True(_bridge.WaitMoves().IsCompletedSuccessfully);

        _bridge.Cancel();
        _bridge.Cancel();
        Assert.Contains("View plugin bridge is disposed", Assert.Throws<AggregateException>(_game.DoMove).Message);
    }

    [Fact]
    public void The_first_plugin_of_a_type_is_found()
    {
        Assert.Same(_first, _game.GetBridge().GetViewPlugin<Mover>());
        var missing = Assert.Throws<InvalidOperationException>(_bridge.GetViewPlugin<string>);
        Assert.Equal("There is no plugin of type System.String", missing.Message);
    }

    private sealed class Mover : GameViewPlugin
    {
        public Func<Task> Work { get; set; } = () => Task.CompletedTask;

        public int Moves { get; private set; }

        public override Task OnMove(SolitaireGame game, CancellationToken cancellationToken)
        {
            Moves++;
            return Work();
        }
    }
}
