namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The pictures that players choose to stand for them on the ladders, counted from 1.</summary>
public interface IAvatarAssetProvider
{
    int AvatarCount { get; }

    Task<AvatarSpriteHandle> GetAvatarSprite(int avatarIndex, CancellationToken cancellationToken);
}
