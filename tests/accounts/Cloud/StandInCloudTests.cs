/*
 * Checks the access rules of the local cloud that the other account tests rely on: which tokens
 * its server accepts, and which database nodes a signed-in user may reach. The first test asks the
 * token service directly, the second goes through the client after a sign-in, and both move the
 * device's clock to let time pass.
 */
using System.Security.Authentication;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.Accounts.Tests.Cloud;

public sealed class StandInCloudTests : IDisposable
{
    private readonly CloudDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_token_is_refused_when_it_is_forged_foreign_expired_or_of_another_kind()
    {
        using var elsewhere = new CloudDevice();
        var tokens = _device.Server.Cloud.Tokens;
        var (ann, bob) = (tokens.Issue(TokenKind.Id, "ann"), tokens.Issue(TokenKind.Id, "bob"));
        Assert.Equal("ann", tokens.Check(TokenKind.Id, ann));
        // The third token joins the first part of Bob's to the rest of Ann's. The last has the
        // right kind and user, but was issued by another device's server.
        string?[] refused =
        [
            null, "a.b.c", bob[..bob.IndexOf('.')] + ann[ann.IndexOf('.')..], tokens.Issue(TokenKind.Custom, "ann"),
            elsewhere.Server.Cloud.Tokens.Issue(TokenKind.Id, "ann"),
        ];

        Assert.All(refused, token => Assert.Throws<AuthenticationException>(() => tokens.Check(TokenKind.Id, token)));
        // Advancing by exactly the lifetime is enough: a token has expired at that moment, not
        // just after it.
        _device.Clock.Advance(CloudTokens.Lifetime);
        Assert.Throws<AuthenticationException>(() => tokens.Check(TokenKind.Id, ann));
    }

    [Fact]
    public void A_user_reaches_only_its_own_nodes_for_as_long_as_it_exists()
    {
        _device.SignInAuto();
        var root = _device.Outside.Cloud.OpenDatabase("any");
        _device.Main.Run(() => root.Child("users/abc/a/b").SetTextAsync("text"));
        _device.Clock.Advance(TimeSpan.FromDays(1));

        Assert.Equal("""{"a":{"b":"text"}}""", _device.Run(root.Child("users").Child("abc").GetJsonAsync));
        Assert.Throws<CloudException>(() => _device.Run(root.Child("users/bob").GetJsonAsync));
        // Being refused another user's node does not sign the user out; deleting the account below
        // does.
        Assert.NotNull(_device.Outside.Cloud.Auth.CurrentUser);

        _device.Server.Cloud.Accounts.Delete("abc");
        Assert.Throws<CloudException>(() => _device.Run(root.Child("users/abc").GetJsonAsync));
        Assert.Null(_device.Outside.Cloud.Auth.CurrentUser);
    }
}
