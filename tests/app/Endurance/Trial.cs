using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Endurance;

/// <summary>
/// The length and the random source of a trial. CI runs the short form; TAVRIN_LONG_TRIALS=1 runs the long one, and
/// TAVRIN_TRIAL_SEED replays a failure.
/// </summary>
internal sealed class Trial(int shortForm, int longForm)
{
    public static bool IsLong => Environment.GetEnvironmentVariable("TAVRIN_LONG_TRIALS") == "1";

    public int Seed { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("TAVRIN_TRIAL_SEED"), out var seed) ? seed : 20260302;

    public int Length => IsLong ? longForm : shortForm;

    /// <summary>Runs the trial with its own random source; a failure names the seed that replays it.</summary>
    public void Run(Action<Random, int> trial)
    {
        try
        {
            trial(new Random(Seed), Length);
        }
        catch (Exception failure)
        {
            throw new TrialFailedException($"Failed with TAVRIN_TRIAL_SEED={Seed}: {failure.Message}", failure);
        }
    }

    /// <summary>Adds a figure to artifacts/trials.txt.</summary>
    public static void Report(string line)
    {
        var record = Repository.PathOf("artifacts/trials.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(record)!);
        File.AppendAllText(record, $"{DateTime.UtcNow:u} {line}\n");
    }
}

internal sealed class TrialFailedException(string message, Exception inner) : Exception(message, inner);
