/*
 * Describes one sector; WinWeight only counts relative to the others.
 */
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.Wheel;

public sealed record WheelSector(int ID, float WinWeight, SkuItem Reward);
