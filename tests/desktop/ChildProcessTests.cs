using System.Globalization;
using System.Runtime.InteropServices;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed partial class ChildProcessTests
{
    private const int SigInt = 2;

    /// <summary>The size of the system's signal action record on 64-bit Linux: handler, mask, flags, restorer.</summary>
    private const int SignalActionSize = 152;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_program_ends_with_all_that_it_started_when_it_is_disposed_or_when_its_host_dies(bool hostDies)
    {
        using var host = new ChildProcess(null, "sleep", "600");
        using var program = new ChildProcess(
            null, "sh", ["-c", "sleep 600 & echo $!; wait"], guarded: true,
            host: int.Parse(host.Id, CultureInfo.InvariantCulture));
        string[] ids = [program.Id, await program.ReadLine() ?? ""];

        if (hostDies)
        {
            await host.Stop("KILL");
        }
        else
        {
            program.Dispose();
        }

        await VirtualDisplay.WaitFor(() => Task.FromResult(string.Join(' ', ids.Where(IsRunning))), running => running == "");
    }

    [Fact]
    public async Task A_program_takes_an_interrupt_even_when_the_tests_run_where_it_is_ignored()
    {
        // A shell starts a background job, such as a suite run with "&", with the interrupt ignored, and its children
        // inherit that.
        ChildProcess program;
        var usual = new byte[SignalActionSize];
        var ignore = new byte[SignalActionSize];
        BitConverter.TryWriteBytes(ignore, (nint)1);
        Assert.Equal(0, SignalAction(SigInt, ignore, usual));
        try
        {
            program = new ChildProcess(null, "sh", "-c", "grep SigIgn /proc/$$/status");
        }
        finally
        {
            SignalAction(SigInt, usual, null);
        }

        using (program)
        {
            var ignored = (await program.Exit()).Output.Split('\t')[^1];
            Assert.Equal(0, long.Parse(ignored, NumberStyles.HexNumber, CultureInfo.InvariantCulture) & 1 << (SigInt - 1));
        }
    }

    /// <summary>A process that has ended but is not yet reaped no longer runs.</summary>
    private static bool IsRunning(string id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/stat").Split(')')[^1].TrimStart() is not ['Z', ..];
        }
        catch (IOException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "sigaction", SetLastError = true)]
    private static partial int SignalAction(int signal, byte[] action, byte[]? previous);
}
