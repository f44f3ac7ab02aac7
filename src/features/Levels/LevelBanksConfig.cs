/*
 * Gives LevelBanksFeature its own configuration type, which the feature fills in code.
 */
using Tavrin.Features.Documents;

namespace Tavrin.Features.Levels;

public sealed record LevelBanksConfig : FeatureConfig;
