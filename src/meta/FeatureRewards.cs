using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta;

/// <summary>What the features that hand out rewards have in common.</summary>
internal static class FeatureRewards
{
    extension(AbstractFeature feature)
    {
        /// <summary>The reward as the player gets it. A filter or modifier that fails is logged and passed over.</summary>
        public SkuBundle Modified(SkuBundle reward, IFeatureRewardModifier? modifier, Funnel funnel)
        {
            feature.RunLogged(() => reward = reward.Filtered());
            feature.RunLogged(() => modifier?.Apply(reward, funnel));
            return reward;
        }

        /// <summary>Runs a step whose failure must not keep a reward from the player.</summary>
        public void RunLogged(Action step)
        {
            try
            {
                step();
            }
            catch (Exception exception)
            {
                feature.Logger.UnhandledException(exception);
            }
        }
    }

    /// <summary>How many midnights lie between two times.</summary>
    public static int DaysSince(this DateTime time, DateTime earlier) => (time.Date - earlier.Date).Days;
}
