/*
 * Supplies the win vibration: one 100 ms pulse at intensity 1, "100|1" as text.
 */
namespace Tavrin.Solitaire.App.Flow;

internal interface IGameVibrationSettings
{
    GameVibrationPattern GameWon { get; }
}

internal sealed class GameVibrationSettings : IGameVibrationSettings
{
    public GameVibrationPattern GameWon { get; } = new(TimeSpan.FromMilliseconds(100), intensity: 1);
}
