namespace Tavrin.Engine.Tests;

internal static class StageExtensions
{
    /// <summary>Runs one frame of each length, in seconds.</summary>
    public static void RunFrames(this Stage stage, params IEnumerable<double> lengths)
    {
        foreach (var seconds in lengths)
        {
            stage.RunFrame(TimeSpan.FromSeconds(seconds));
        }
    }
}
