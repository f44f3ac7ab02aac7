/*
 * Holds a layout in settable properties and shows it as a read-only list of slots. Id, CardNumbers
 * and Count read through to Guid, Numbers and Infos, so a later change shows at once.
 */
using System.Collections;
using System.Numerics;

namespace Tavrin.Contracts.Levels;

/// <summary>A layout as the level bank delivers it; <see cref="LayoutJson"/> reads and writes it.</summary>
public sealed class LayoutData : ILayoutData
{
    public string Guid { get; set; } = "";

    public List<CardPositionInfo> Infos { get; init; } = [];

    public Vector2 CardSize { get; set; }

    public int HandSize { get; set; }

    public int[]? Numbers { get; set; }

    public string Id => Guid;

    public int[]? CardNumbers => Numbers;

    public int Count => Infos.Count;

    /// <summary>
    /// Count itself is already out of range, so an empty layout rejects every index.
    /// </summary>
    public ICardInfo this[int index] => index >= 0 && index < Count
        ? Infos[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"index is out of range {index} not in [0,{Count})");

    public IEnumerator<ICardInfo> GetEnumerator() => Infos.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
