using Tavrin.Content.Levels;
using Tavrin.Features;
using Tavrin.Features.Levels;
using Tavrin.Platform;
using Tavrin.Players.Boosters;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Rules.Saving;
using Tavrin.Solitaire.UI.Languages;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>The game's features, in the order in which they are made, started and updated.</summary>
internal static class FeatureList
{
    private static readonly FeatureOptions Required = new() { Required = true };

    public static void AddTo(GameFeatures features, IFeatureContext context)
    {
        features.Offer<ILevelDownloadStatusProvider>(
            features.Add(() => new LevelBanksFeature(context.Get<ILevelBank>(), context, Required)));
        features.Add(() => new LocalizationFeature(context, context.Get<IFontManager>(), context.Get<DeviceInfo>().Language));
        features.Add(() => CreateBoosters(context, context.Get<Player2>()));
        features.Add(() => new LevelSaveFeature(context, Required, context.Get<AppDirectories>().Data));
    }

    private static BoostersFeature CreateBoosters(IFeatureContext context, Player2 profile) =>
        new(context, Required, (sku, changed) => profile.Inventory.AddChangeListener(sku, (_, _) => changed()), "WelcomeBonus");
}
