namespace Tavrin.Contracts.Segments;

public interface ISegmentQueryable
{
    /// <summary>The segments the player is in now.</summary>
    ISegmentQuery Query();
}

public interface ISegmentQueryManager : ISegmentQueryable
{
    /// <summary>Says that the player has changed, so that the next query is evaluated afresh.</summary>
    void Invalidate();
}
