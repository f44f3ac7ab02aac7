using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>
/// A program that a test runs, leading a process group of its own. Disposing it ends the group. A program that outlives
/// the test process's normal exit is ended then, and one started with a guard is ended within a second even when the
/// test process is killed.
/// </summary>
internal sealed partial class ChildProcess : IDisposable
{
    /// <summary>Only ever reached by a run that is stuck.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private const int SigKill = 9;

    private static readonly ConcurrentDictionary<ChildProcess, byte> Running = new();

    private readonly Process _process;
    private readonly Process? _guard;
    private readonly Task<string> _errors;

    static ChildProcess() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var child in Running.Keys)
        {
            child.EndGroup();
        }
    };

    /// <param name="display">The X display that the program sees; null for none.</param>
    /// <param name="guarded">
    /// Whether a watcher ends the group if the test process dies first: for programs that would otherwise run on, such as
    /// the game or a display, and not for tools that end by themselves.
    /// </param>
    /// <param name="host">The process whose death the watcher waits for; by default the test process.</param>
    public ChildProcess(string? display, string program, IEnumerable<string> arguments, bool guarded = false, int? host = null)
    {
        // Not being a group leader, setsid makes a session and a group of the program's own and becomes the program. A
        // test suite run as a background job inherits an ignored interrupt, which a program keeps ignoring: env gives it
        // back its usual meaning, so that Ctrl+C can be tried.
        _process = Process.Start(new ProcessStartInfo("setsid", ["env", "--default-signal=INT", program, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
        })!;
        Running.TryAdd(this, 0);
        _errors = _process.StandardError.ReadToEndAsync();
        _guard = guarded ? Guard(_process.Id, host ?? Environment.ProcessId) : null;
    }

    /// <summary>A tool that ends by itself.</summary>
    /// <param name="display">The X display that the program sees; null for none.</param>
    public ChildProcess(string? display, string program, params string[] arguments)
        : this(display, program, arguments, guarded: false)
    {
    }

    public bool HasExited => _process.HasExited;

    public string Id => $"{_process.Id}";

    public static ChildProcess Game(string? display, params IEnumerable<string> arguments) =>
        new(display, GameProgram.Path, arguments, guarded: true);

    public Task<string?> ReadLine() => _process.StandardOutput.ReadLineAsync().WaitAsync(Patience);

    public async Task<(int Code, string Output, string Errors)> Exit()
    {
        try
        {
            var output = await _process.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
            await _process.WaitForExitAsync().WaitAsync(Patience);
            return (_process.ExitCode, output.Trim(), (await _errors.WaitAsync(Patience)).Trim());
        }
        catch (TimeoutException exception)
        {
            throw new TimeoutException(
                $"{_process.StartInfo.ArgumentList[0]} has not ended. Its threads: {Threads()}.", exception);
        }
    }

    public async Task<(int Code, string Output, string Errors)> Stop(string signal)
    {
        using var kill = new ChildProcess(null, "sh", "-c", $"kill -{signal} {Id}");
        await kill.Exit();
        return await Exit();
    }

    public void Dispose()
    {
        if (!Running.TryRemove(this, out _))
        {
            return;
        }

        EndGroup();
        _process.WaitForExit(Patience);
        _process.Dispose();
        if (_guard is not null)
        {
            _guard.Kill(entireProcessTree: true);
            _guard.Dispose();
        }
    }

    /// <summary>
    /// Starts a watcher, in a session of its own, that ends the program's group once the host is gone. It lets the
    /// group be when the program ends first, since its number may then be given to another.
    /// </summary>
    private static Process Guard(int group, int host)
    {
        var script = $"while kill -0 {host}; do kill -0 {group} || exit 0; sleep 1; done; kill -KILL -{group}";
        return Process.Start(new ProcessStartInfo("setsid", ["sh", "-c", $"({script}) 2>/dev/null"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
    }

    /// <summary>How many of the program's threads are in each state, and what each waits for in the kernel.</summary>
    private string Threads()
    {
        try
        {
            return string.Join(", ", Directory.GetDirectories($"/proc/{_process.Id}/task")
                .Select(task => $"{Read(task, "comm")} {Read(task, "stat").Split(')')[^1].Trim()[0]} {Read(task, "wchan")}")
                .CountBy(thread => thread)
                .Select(group => $"{group.Value} × {group.Key}"));
        }
        catch (IOException)
        {
            return "none left";
        }

        static string Read(string task, string file) => File.ReadAllText(Path.Combine(task, file)).Trim();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Signal(int process, int signal);

    /// <summary>
    /// Kills the program and all that it started and left in its group. Once the program has ended its number may belong to
    /// another group, which is left alone.
    /// </summary>
    private void EndGroup()
    {
        try
        {
            if (!_process.HasExited)
            {
                Signal(-_process.Id, SigKill);
            }
        }
        catch (InvalidOperationException)
        {
            // It was never started.
        }
    }
}
