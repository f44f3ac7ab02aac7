using Tavrin.Solitaire.Screens.Tournaments;

namespace Tavrin.Solitaire.Screens.Tests.Tournaments;

/// <summary>
/// The drawn avatars, loaded before a test asks for them. A load on the thread pool can still be running when a busy machine
/// ends the test; what it started then waits for a frame that never comes, and the runner waits for it for ever.
/// </summary>
internal static class LoadedAvatars
{
    private static readonly Lazy<AvatarCollection> Collection = new(() =>
        AvatarCollection.LoadArtAsync(AvatarAssetProvider.AvatarConstant, CancellationToken.None).GetAwaiter().GetResult());

    public static AvatarAssetReference Reference { get; } =
        new(AvatarAssetProvider.AvatarConstant, _ => Task.FromResult(Collection.Value));
}
