/*
 * Checks what the builder hands to the manager and its providers: plugin order, the refusal of a
 * second provider with the same id, and that building freezes the builder.
 */
using Tavrin.Contracts.SignIn;

namespace Tavrin.Solitaire.Accounts.Tests.SignIn;

public sealed class SignInManagerBuilderTests : IDisposable
{
    private readonly CloudDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Plugins_are_added_once_messages_first_and_the_extra_one_to_providers_only()
    {
        var builder = _device.Builder();
        var standalone = new ScriptedProvider(new AuthResult("Standalone"), _device.Log);
        builder.AddProvider(standalone);
        // The refused duplicate leaves the builder usable, so the Build below still succeeds.
        Assert.ThrowsAny<ArgumentException>(
            () => builder.AddProvider(new ScriptedProvider(new AuthResult("Standalone"), _device.Log)));

        using var manager = builder.Build();
        var again = Assert.Throws<InvalidOperationException>(builder.Build);

        Assert.Equal("The instance is read-only.", again.Message);
        Assert.Equal(
            ["SignInMessagePlugin", "SignInAnalyticsPlugin", "TolmSignInPlugin"],
            standalone.Plugins.Select(plugin => plugin.GetType().Name));
        // The manager lacks the third plugin, which reaches providers alone.
        Assert.Equal(["SignInMessagePlugin", "SignInAnalyticsPlugin"], manager.Plugins.Select(plugin => plugin.GetType().Name));
    }
}
