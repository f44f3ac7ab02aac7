using Tavrin.Framework.Collections;

namespace Tavrin.Features.Campaigns;

public interface IFeatureCampaign : IObjectId<int>;
