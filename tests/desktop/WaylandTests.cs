using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>
/// The game in a Wayland session, on a compositor of the test's own that draws into memory. With X11 beside it, as
/// desktops give it to older programs, the game still takes Wayland.
/// </summary>
public sealed class WaylandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The launcher knows the running game by its application id, which must be the name of the entry that started it;
    /// Wayland's own messages, which the client library prints when asked, show what the game sent.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_opens_its_lobby_on_Wayland_under_its_launcher_entrys_name(bool withX11)
    {
        var entry = Path.GetFileNameWithoutExtension(
            Directory.GetFiles(Repository.PathOf("packaging"), "*.desktop").Single());
        var runtime = Directory.CreateDirectory(_folder["runtime"]).FullName;
        var socket = $"wayland-test-{Guid.NewGuid():N}";
        using var compositor = new ChildProcess(
            null,
            "env",
            [$"XDG_RUNTIME_DIR={runtime}", "weston", "--backend=headless-backend.so", "--use-pixman", "--no-config",
                $"--socket={socket}", "--width=1280", "--height=1000", "--idle-time=0"],
            guarded: true);
        await VirtualDisplay.WaitFor(
            () => Task.FromResult($"{File.Exists(Path.Combine(runtime, socket)) || compositor.HasExited}"),
            answer => answer == "True");
        Assert.False(compositor.HasExited, "Weston has not started.");
        await using var display = withX11 ? await VirtualDisplay.Start() : null;

        using var game = new ChildProcess(
            display?.Name,
            "env",
            [$"XDG_RUNTIME_DIR={runtime}", $"WAYLAND_DISPLAY={socket}", "WAYLAND_DEBUG=1", GameProgram.Path,
                "--data-dir", _folder["data"]],
            guarded: true);
        var log = _folder["data/Logs/current.log"];
        await VirtualDisplay.WaitFor(
            () => Task.FromResult(game.HasExited ? "ended" : File.Exists(log) ? File.ReadAllText(log) : ""),
            text => text == "ended" || text.Contains("GoTo(LobbyIdle)", StringComparison.Ordinal));
        var (code, _, messages) = await game.Stop("TERM");

        Assert.True(code == 0, $"The game ended with {code}: {messages[..Math.Min(messages.Length, 2000)]}");
        Assert.Contains($".set_app_id(\"{entry}\")", messages, StringComparison.Ordinal);
        // A picture went to the compositor.
        Assert.Matches(@"wl_surface@\d+\.attach\(wl_buffer@", messages);
        Assert.Contains("OnApplicationQuit", File.ReadAllText(log), StringComparison.Ordinal);
    }
}
