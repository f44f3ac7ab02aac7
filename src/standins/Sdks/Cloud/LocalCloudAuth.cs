/*
 * Signs a player in to the cloud by several routes and supplies the ID tokens that authorize
 * further calls. Each sign-in or link ends in OpenSessionAsync, which writes the session to the
 * device's store, and CurrentUser is read back from there. GetIdTokenAsync trades the session's
 * refresh token for an ID token and keeps the latest one in memory only, so after a restart a
 * stored user needs a new token.
 */
using System.Text.Json;
using Tavrin.Platform;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

/// <summary>Remembers the user on the device, until the cloud says that there is no such user.</summary>
internal sealed class LocalCloudAuth(CloudConnection connection, BoundedStore device, TimeProvider clock) : ICloudAuth
{
    private const string SessionKey = "cloud-session";

    private IdToken? _idToken;

    public CloudUser? CurrentUser => Session?.User;

    private CloudSession? Session => device.ReadRecord<CloudSession>(SessionKey);

    public Task<CloudUser> SignInAnonymouslyAsync() => OpenSessionAsync("sign-in/anonymous");

    public Task<CloudUser> SignInWithCustomTokenAsync(string token) => OpenSessionAsync("sign-in/token", token);

    public Task<CloudUser> SignInWithCredentialAsync(CloudCredential credential) =>
        OpenSessionAsync($"sign-in/provider/{credential.ProviderId}", ProofOf(credential));

    public async Task<CloudUser> LinkWithCredentialAsync(CloudCredential credential)
    {
        // Linking needs a session: without one this throws NotAuthorized before any link request
        // is sent.
        var token = await GetIdTokenAsync(forceRefresh: false).ConfigureAwait(false);
        return await OpenSessionAsync($"link/{credential.ProviderId}?token={token}", ProofOf(credential)).ConfigureAwait(false);
    }

    public async Task<string> GetIdTokenAsync(bool forceRefresh)
    {
        var session = Session ?? throw new CloudException(CloudError.NotAuthorized, "Nobody is signed in.");
        // A sign-in replaces the session without clearing the kept token, so the token counts only
        // if its user is still the current one.
        if (!forceRefresh && _idToken is { } kept && kept.UserId == session.User.UserId && clock.GetUtcNow() < kept.RenewAt)
        {
            return kept.Text;
        }

        try
        {
            // Read before the call, so that a slow answer cannot lengthen the token's use. A
            // lifetime of 60 minutes would give renewal after 30.
            var renewAt = clock.GetUtcNow() + (CloudTokens.Lifetime / 2);
            var token = await connection.CallAsync("id-token", session.RefreshToken).ConfigureAwait(false);
            _idToken = new IdToken(session.User.UserId, token, renewAt);
            return token;
        }
        catch (CloudException refusal) when (refusal.Error == CloudError.NotAuthorized)
        {
            // A refused refresh token ends the session, and CurrentUser becomes null. Other
            // failures leave the user signed in.
            device.TryDelete(SessionKey);
            throw;
        }
    }

    private static string ProofOf(CloudCredential credential) =>
        credential.AuthCode ?? credential.IdToken ?? credential.AccessToken ?? "";

    private async Task<CloudUser> OpenSessionAsync(string route, string body = "")
    {
        var answer = await connection.CallAsync(route, body).ConfigureAwait(false);
        CloudSession? session;
        try
        {
            session = RecordJson.Read<CloudSession>(answer);
        }
        catch (JsonException garbled)
        {
            // A captive portal answers in place of the cloud.
            throw new CloudException(CloudError.Failure, "The cloud's answer cannot be read.", garbled);
        }

        // The JSON text "null" parses without an exception, so it needs its own check.
        if (session is null)
        {
            throw new CloudException(CloudError.Failure, "The cloud gave no session.");
        }

        // Reached only with a readable session, so a failed attempt leaves the earlier user in
        // place.
        device.TryWriteRecord(SessionKey, session);
        return session.User;
    }

    private sealed record IdToken(string UserId, string Text, DateTimeOffset RenewAt);
}
