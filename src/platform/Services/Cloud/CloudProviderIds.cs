/*
 * Fixes one spelling for the provider ids that credentials and a user's provider entries carry.
 */
namespace Tavrin.Platform.Cloud;

/// <summary>The backend's own names for identity providers.</summary>
public static class CloudProviderIds
{
    /// <summary>The backend itself.</summary>
    public const string Own = "firebase";

    /// <summary>
    /// CloudUser.IsLinkedWithProvider compares ids with ==, so case and underscore count: an entry
    /// spelt "PlayGames" would not match.
    /// </summary>
    public const string PlayGames = "play_games";
    public const string GameCenter = "game_center";
    public const string Facebook = "facebook";
    public const string Google = "google";
    public const string GitHub = "github";
    public const string Twitter = "twitter";
    public const string Microsoft = "microsoft";
    public const string Apple = "apple";
    public const string Yahoo = "yahoo";
}
