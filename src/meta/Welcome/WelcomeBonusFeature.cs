/*
 * Does all its work while initializing: on a first run it puts the configured bonus into the
 * inventory, otherwise nothing.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Players.Profile;

namespace Tavrin.Solitaire.Meta.Welcome;

/// <summary>Gives a new player a first stock of boosters.</summary>
public sealed class WelcomeBonusFeature(IFeatureContext context)
    : AbstractFeature<WelcomeBonusConfig>(context, new() { Required = true })
{
    protected override Task InitializeAsync(WelcomeBonusConfig config, CancellationToken cancellationToken)
    {
        // Nothing here records the grant, so IsFirstRun alone decides whether the bonus is given.
        if (Context.GetRequiredService<Player2>().IsFirstRun)
        {
            Inventory.Add(config.Bonus.ToBundle(readOnly: true), Tag, Tag);
        }

        return Task.CompletedTask;
    }
}
