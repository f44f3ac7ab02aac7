namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The avatars at their own indexes, so position 0 holds none; any index it lacks shows the default.</summary>
public sealed class AvatarCollection(IReadOnlyList<Sprite?> avatars, Sprite defaultAvatar)
{
    public Sprite GetAvatar(int index) =>
        index >= 0 && index < avatars.Count && avatars[index] is { } avatar ? avatar : defaultAvatar;

    /// <summary>The drawn avatars, "avatars/avatar-01" to "avatars/avatar-16", parsed on the thread pool.</summary>
    public static Task<AvatarCollection> LoadArtAsync(int count, CancellationToken cancellationToken) => Task.Run(
        () => new AvatarCollection(
            [null, .. Enumerable.Range(1, count).Select(index => Art.Find($"avatars/avatar-{index:d2}"))],
            Art.Get("icons/account")),
        cancellationToken);
}
