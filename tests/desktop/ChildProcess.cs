using System.Diagnostics;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>A program that a test runs. Disposing it kills it if it still runs.</summary>
internal sealed class ChildProcess : IDisposable
{
    /// <summary>Only ever reached by a run that is stuck.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly Task<string> _errors;

    /// <param name="display">The X display that the program sees; null for none.</param>
    public ChildProcess(string? display, string program, params IEnumerable<string> arguments)
    {
        _process = Process.Start(new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
        })!;
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => _process.HasExited;

    public string Id => $"{_process.Id}";

    public static ChildProcess Game(string? display, params IEnumerable<string> arguments) =>
        new(display, GameProgram.Path, arguments);

    public Task<string?> ReadLine() => _process.StandardOutput.ReadLineAsync().WaitAsync(Patience);

    public async Task<(int Code, string Output, string Errors)> Exit()
    {
        var output = await _process.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
        await _process.WaitForExitAsync().WaitAsync(Patience);
        return (_process.ExitCode, output.Trim(), (await _errors).Trim());
    }

    public async Task<(int Code, string Output, string Errors)> Stop(string signal)
    {
        using var kill = new ChildProcess(null, "sh", "-c", $"kill -{signal} {Id}");
        await kill.Exit();
        return await Exit();
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
