using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Ads;

/// <summary>An extra gate that a unit asks before it presents.</summary>
public abstract class AdUnitSwitch
{
    /// <summary>Lets every presentation through.</summary>
    public static AdUnitSwitch Null { get; } = new NullSwitch();

    public abstract bool CanPresent(AdUnitDefinition adUnit, AdPlacement placement, [NotNullWhen(false)] out string? reason);

    /// <summary>Hears that a presentation has started.</summary>
    public virtual void UpdateState(AdUnitDefinition adUnit, AdPlacement placement)
    {
    }

    private sealed class NullSwitch : AdUnitSwitch
    {
        public override bool CanPresent(AdUnitDefinition adUnit, AdPlacement placement, [NotNullWhen(false)] out string? reason)
        {
            reason = null;
            return true;
        }

        public override string ToString() => nameof(NullSwitch);
    }
}
