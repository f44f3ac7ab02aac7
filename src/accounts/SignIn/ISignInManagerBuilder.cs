/*
 * Lets registration extensions add providers in a chain, sharing one logger factory.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.Accounts.SignIn;

public interface ISignInManagerBuilder<out TBuilder>
{
    ILoggerFactory LoggerFactory { get; }

    TBuilder AddProvider(IAuthProvider provider);
}
