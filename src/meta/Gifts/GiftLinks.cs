namespace Tavrin.Solitaire.Meta.Gifts;

/// <summary>The settings that the gift links and invite links are made and checked with.</summary>
/// <param name="TokenKey">
/// The key that the gift service signs tokens with. Unset, no gift link can be trusted, so every token is refused.
/// </param>
/// <param name="InviteLink">The attribution service's short link, with "{0}" where the invite data goes.</param>
public sealed record GiftLinks(string? TokenKey, string InviteLink)
{
    public const string TokenKeySetting = "gift_token_key";
    public const string InviteLinkSetting = "invite_link";

    public const string DefaultInviteLink =
        "https://tavrin.invalid/Kq7d/solitaire?_ios_dl=tavrin%3A%2F%2F&_android_dl=tavrin%3A%2F%2F&pcrid={0}";
}
