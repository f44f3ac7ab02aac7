/*
 * Runs the real game program on a private X display and checks what it tells the desktop session
 * around it. One test starts its own D-Bus daemon, lets the game find it in one of two ways, and
 * then asks the bus for the process ids of its connections. The other starts the game with a
 * start-up id and listens on the root window for the message that ends that start. StartupMessages
 * does the listening through Xlib: it must be open before the game starts, and it joins 20-byte
 * pieces into whole messages. Both tests end the game with TERM and expect exit code 0.
 */
using System.Runtime.InteropServices;
using System.Text;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>The game in a desktop session: its message bus and its launcher.</summary>
public sealed partial class SessionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A bus of the test's own, which starts no services: it has no folders to find them in. A session names its bus in the
    /// environment, or leaves it to be found in its runtime folder, whose name here is to be escaped in an address.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_game_joins_the_session_bus_that_there_is(bool isNamed)
    {
        // The space in the name is deliberate: a D-Bus address may not hold a bare one, so "run
        // time" has to become "run%20time". In the case without a named bus, the game has to do
        // this escaping itself.
        var runtime = Directory.CreateDirectory(_folder["run time"]).FullName;
        var address = $"unix:path={runtime.Replace(" ", "%20", StringComparison.Ordinal)}/bus";
        File.WriteAllText(
            _folder["bus.conf"],
            $"""
            <busconfig>
              <type>session</type>
              <listen>{address}</listen>
              <policy context="default"><allow send_destination="*"/><allow receive_sender="*"/><allow own="*"/></policy>
            </busconfig>
            """);
        using var bus = new ChildProcess(
            null, "dbus-daemon", ["--config-file", _folder["bus.conf"], "--nofork", "--print-address=1"], guarded: true);
        // The daemon adds its guid after the address, so only the start is compared. Reading the
        // line also holds the test back until the bus listens.
        Assert.StartsWith(address, await bus.ReadLine());
        await using var display = await VirtualDisplay.Start();
        // The -u removes the variable that the test run may have inherited, so that the game has a
        // single way to find the bus and cannot join the developer's own.
        string[] session = isNamed
            ? ["-u", "XDG_RUNTIME_DIR", $"DBUS_SESSION_BUS_ADDRESS={address}"]
            : ["-u", "DBUS_SESSION_BUS_ADDRESS", $"XDG_RUNTIME_DIR={runtime}"];
        using var game = new ChildProcess(
            display.Name, "env", [.. session, GameProgram.Path, "--data-dir", _folder["data"]], guarded: true);
        await display.WindowOf(game);

        // ListNames gives well-known names and unique ones; sed keeps the unique ones, which begin
        // with a colon, and the loop prints the process id behind each. A connection that has
        // closed in the meantime only causes an error, which is dropped.
        const string Joined =
            "for name in $(dbus-send --session --print-reply --dest=org.freedesktop.DBus /org/freedesktop/DBus " +
            "org.freedesktop.DBus.ListNames | sed -n 's/.*string \"\\(:.*\\)\"/\\1/p'); do " +
            "dbus-send --session --print-reply --dest=org.freedesktop.DBus /org/freedesktop/DBus " +
            "org.freedesktop.DBus.GetConnectionUnixProcessID string:$name 2>/dev/null | sed -n 's/.*uint32 //p'; done";
        using var ask = new ChildProcess(null, "env", [$"DBUS_SESSION_BUS_ADDRESS={address}", "sh", "-c", Joined]);
        // The output is split into lines so that whole ids are compared: 123 must not be found in
        // 1234. The env command replaces itself with the game, so the child's id is the game's.
        Assert.Contains(game.Id, (await ask.Exit()).Output.Split('\n'));
        Assert.Equal(0, (await game.Stop("TERM")).Code);
    }

    /// <summary>
    /// A launcher under X11 shows the game starting until it hears, on the screen's root window, that the start it named is
    /// over. The id is longer than one client message, and has what the protocol quotes.
    /// </summary>
    [Fact]
    public async Task The_launcher_is_told_that_the_game_has_started()
    {
        // With its prefix and escapes the message takes 50 bytes in UTF-8, and 51 with the closing
        // zero, so it comes in three pieces of 20.
        const string Id = "launcher/\"Zoë's\" \\ start_TIME4711";
        await using var display = await VirtualDisplay.Start();
        // Events are not kept for later listeners, so this comes before the game's start.
        using var launcher = StartupMessages.Listen(display.Name);
        using var game = new ChildProcess(
            display.Name, "env", [$"DESKTOP_STARTUP_ID={Id}", GameProgram.Path, "--data-dir", _folder["data"]], guarded: true);
        var window = await display.WindowOf(game);

        Assert.Equal("remove: ID=\"launcher/\\\"Zoë's\\\" \\\\ start_TIME4711\"", await launcher.Next());
        using var property = new ChildProcess(display.Name, "xprop", "-id", window, "_NET_STARTUP_ID");
        // Only the plain end of the id is looked for, so it does not matter how xprop prints the
        // quotes and the ë.
        Assert.Contains("_TIME4711", (await property.Exit()).Output);
        Assert.Equal(0, (await game.Stop("TERM")).Code);
    }

    /// <summary>Collects the start-up messages that clients send to the root window, as a launcher does.</summary>
    private sealed unsafe partial class StartupMessages(nint display) : IDisposable
    {
        private const int ClientMessage = 33;
        /// <summary>
        /// Client messages have no mask of their own. The start-up protocol sends them to the root
        /// window under this mask, and only clients that selected it there receive them.
        /// </summary>
        private const nint PropertyChangeMask = 1 << 22;

        /// <summary>
        /// Unfinished messages by the sender's window, since pieces from several senders may arrive
        /// interleaved. An entry goes once its zero has come.
        /// </summary>
        private readonly Dictionary<nuint, List<byte>> _partial = [];

        public static StartupMessages Listen(string name)
        {
            var display = OpenDisplay(name);
            Assert.NotEqual(0, display);
            _ = SelectInput(display, DefaultRootWindow(display), PropertyChangeMask);
            // Waits until the server has handled the selection; otherwise a message sent right
            // after this method returns could be missed. The 0 keeps events that are already
            // queued.
            _ = Sync(display, 0);
            return new StartupMessages(display);
        }

        /// <summary>The next whole message, without the zero that ends it.</summary>
        public Task<string> Next() => VirtualDisplay.WaitFor(() => Task.FromResult(Read() ?? ""), message => message != "");

        public void Dispose() => _ = CloseDisplay(display);

        /// <summary>
        /// Handles queued events up to the end of the first complete message. Null means that the
        /// queue ran dry; the pieces stay in _partial, and Next calls again until a message is
        /// whole.
        /// </summary>
        private string? Read()
        {
            var first = InternAtom(display, "_NET_STARTUP_INFO_BEGIN", 0);
            var more = InternAtom(display, "_NET_STARTUP_INFO", 0);
            // An XEvent takes 192 bytes on a 64-bit system. For a client message the type is at
            // offset 0, the window at 32, the message type at 40 and the data at 56.
            var happened = stackalloc byte[192];
            while (Pending(display) > 0)
            {
                _ = NextEvent(display, happened);
                var type = *(nuint*)(happened + 40);
                // The mask also brings property changes of the root window, which are skipped
                // here.
                if (*(int*)happened != ClientMessage || (type != first && type != more))
                {
                    continue;
                }

                var sender = *(nuint*)(happened + 32);
                if (type == first)
                {
                    _partial[sender] = [];
                }

                // A continuation from a sender whose beginning was not seen has no entry and is
                // dropped.
                if (_partial.TryGetValue(sender, out var bytes))
                {
                    bytes.AddRange(new ReadOnlySpan<byte>(happened + 56, 20));
                    // What follows the zero in the last piece is padding. Decoding waits for the
                    // whole message, as a letter of several bytes may be split between two pieces.
                    if (bytes.IndexOf(0) is var end and >= 0)
                    {
                        _partial.Remove(sender);
                        return Encoding.UTF8.GetString([.. bytes[..end]]);
                    }
                }
            }

            return null;
        }

        [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
        private static partial nint OpenDisplay(string name);

        [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
        private static partial int CloseDisplay(nint display);

        [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
        private static partial nuint DefaultRootWindow(nint display);

        [LibraryImport("libX11.so.6", EntryPoint = "XSelectInput")]
        private static partial int SelectInput(nint display, nuint window, nint mask);

        [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
        private static partial nuint InternAtom(nint display, string name, int onlyIfExists);

        [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
        private static partial int Pending(nint display);

        /// <summary>
        /// Blocks while the queue is empty, which is why Read asks Pending first.
        /// </summary>
        [LibraryImport("libX11.so.6", EntryPoint = "XNextEvent")]
        private static partial int NextEvent(nint display, byte* happened);

        [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
        private static partial int Sync(nint display, int discard);
    }
}
