/*
 * Replays a given step as its authentication, or, through the second constructor, one fixed result
 * whose ProviderId also becomes the provider's own id.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.SignIn;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.Tests.SignIn;

internal sealed class ScriptedProvider(string id, ILoggerFactory log, Func<AuthFlags, Task<AuthResult>> step)
    : AuthProvider(id, log)
{
    public ScriptedProvider(AuthResult result, ILoggerFactory log) : this(result.ProviderId, log, _ => Task.FromResult(result))
    {
    }

    protected override Task<AuthResult> Authenticate(AuthFlags flags, CancellationToken cancellationToken) => step(flags);
}
