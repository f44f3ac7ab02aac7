/*
 * Holds the shared rules for a usable profile: a name with at least one character, where spaces
 * count, and an avatar index from 1 to AvatarCount inclusive.
 */
namespace Tavrin.Solitaire.Screens.Tournaments;

public static class ProfileCreateUtils
{
    public static bool IsPlayerNameValid(string? name) => !string.IsNullOrEmpty(name);

    public static bool IsAvatarValid(IAvatarAssetProvider avatars, int index) => index >= 1 && index <= avatars.AvatarCount;
}
