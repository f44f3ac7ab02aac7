using System.Numerics;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Common;

namespace Tavrin.Packer.Levels;

/// <summary>An arrangement of cards, from the lowest to the topmost.</summary>
internal sealed record Shape(string Name, List<Slot> Slots)
{
    public static readonly Vector2 CardSize = new(180, 254);

    /// <summary>The id changes with the arrangement, so that a game saved on a shape is never resumed on its redrawing.</summary>
    public LayoutData WithHand(int handSize)
    {
        var layout = new LayoutData
        {
            Infos = Slots.ConvertAll(slot => new CardPositionInfo(slot.Position, 0 - slot.Tilt)),
            CardSize = CardSize,
            HandSize = handSize,
        };
        layout.Guid = $"{Name}-{HashUtility.GetMd5Hash(layout.ToJson())[..6]}";
        return layout;
    }
}
