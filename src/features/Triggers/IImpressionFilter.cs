namespace Tavrin.Features.Triggers;

public interface IImpressionFilter
{
    /// <summary>Whether the next impression would pass, as far as the current window goes. It changes nothing.</summary>
    bool Peek();

    /// <summary>Counts an impression and answers whether it passes.</summary>
    bool MoveNext();
}
