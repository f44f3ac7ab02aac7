using Tavrin.Framework.Collections;

namespace Tavrin.Features.Campaigns;

/// <summary>A campaign, known by its id and ordered by it.</summary>
public interface IFeatureCampaign : IObjectId<int>, IComparable;
