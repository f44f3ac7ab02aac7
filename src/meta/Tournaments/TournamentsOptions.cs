/*
 * Adds no settings; it only gives tournaments their own options type.
 */
using Tavrin.Features;

namespace Tavrin.Solitaire.Meta.Tournaments;

public sealed record TournamentsOptions : FeatureOptions;
