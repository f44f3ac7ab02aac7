/*
 * Supplies the pulse played when the win popup opens: 100 ms at intensity 1, the top of its range.
 */
namespace Tavrin.Solitaire.App.Flow;

/// <param name="Intensity">From 0 to 1; by default the device's own.</param>
internal sealed record GameVibrationPattern(TimeSpan Duration, float? Intensity = null);

internal interface IGameVibrationSettings
{
    GameVibrationPattern GameWon { get; }
}

internal sealed class GameVibrationSettings : IGameVibrationSettings
{
    public GameVibrationPattern GameWon { get; } = new(TimeSpan.FromMilliseconds(100), Intensity: 1);
}
