namespace Tavrin.Solitaire.Screens.Tournaments;

/// <param name="Count">How many avatars the collection holds.</param>
/// <param name="Load">Loads the collection.</param>
public readonly record struct AvatarAssetReference(int Count, Func<CancellationToken, Task<AvatarCollection>> Load)
{
    /// <summary>The game's drawn avatars.</summary>
    public static AvatarAssetReference DrawnAvatars { get; } = new(
        AvatarAssetProvider.AvatarConstant,
        cancellationToken => AvatarCollection.LoadArtAsync(AvatarAssetProvider.AvatarConstant, cancellationToken));
}
