/*
 * The stages of a game, with explicit numbers that survive reordering the members.
 */
namespace Tavrin.Contracts.Levels;

public enum GameState
{
    Created = 0,
    InProgress = 1,
    Won = 2,
    Failed = 3,
}
