using System.Globalization;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class ChildProcessTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_program_ends_with_all_that_it_started_when_it_is_disposed_or_when_its_host_dies(bool hostDies)
    {
        using var host = new ChildProcess(null, "sleep", "600");
        using var program = new ChildProcess(
            null, "sh", ["-c", "sleep 600 & echo $!; wait"], guarded: true, host: int.Parse(host.Id, CultureInfo.InvariantCulture));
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
}
