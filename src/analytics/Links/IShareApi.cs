namespace Tavrin.Solitaire.Analytics.Links;

public interface IShareApi
{
    /// <summary>Ends when the share sheet closes, whether the player shared or not.</summary>
    /// <param name="text">"{uid}" in it stands for the user id.</param>
    /// <param name="image">A PNG file's bytes.</param>
    Task ShareAsync(string? subject, string? text, byte[]? image, CancellationToken cancellationToken = default);
}
