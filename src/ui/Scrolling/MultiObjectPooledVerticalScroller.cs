/*
 * Shows a vertical list whose items differ in height by keeping a table of where each item starts.
 * Generate sums that table from one measured sample per template, then starts the list; from there
 * the base scroller looks up positions and takes and returns cells as they scroll. Each cell goes
 * back to the pool of its item's type. Clear must come before another Generate.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Engine.Pooling;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Scrolling;

/// <summary>A pooled list of items of several types, each type with a template and a height of its own.</summary>
public sealed class MultiObjectPooledVerticalScroller() : PooledScroller(Axis.Vertical)
{
    private readonly Dictionary<int, SceneObject> _cells = [];
    private SceneObjectsPool[] _pools = [];
    /// <summary>
    /// The caller's own array, not a copy: changing it while cells are out would return them to
    /// another type's pool.
    /// </summary>
    private int[] _itemTypes = [];
    /// <summary>
    /// One entry more than there are items, the last being the list's end: heights 100 and 50 with
    /// spacing 10 give 0, 110, 170.
    /// </summary>
    private float[] _positions = [0];
    private Action<int, int, SceneObject>? _fill;

    /// <param name="itemTypes">For every item, the index of its template.</param>
    /// <param name="fill">Gets the item's type, its index and its cell.</param>
    public void Generate(Func<SceneObject>[] templates, int[] itemTypes, Action<int, int, SceneObject>? fill)
    {
        if (Generated)
        {
            throw new InvalidOperationException("Already generated.");
        }

        Array.ForEach(_pools, pool => pool.Clear());
        _pools = Array.ConvertAll(templates, template => new SceneObjectsPool(SceneObject, template));
        (_itemTypes, _fill, _positions) = (itemTypes, fill, new float[itemTypes.Length + 1]);
        var heights = Array.ConvertAll(templates, MeasureCell);
        for (var i = 0; i < itemTypes.Length; i++)
        {
            _positions[i + 1] = _positions[i] + heights[itemTypes[i]] + Spacing;
        }

        // Comes last because it reads the positions and takes the first cells at once.
        ShowList(itemTypes.Length);
    }

    public bool TryGetDisplayedItem(int index, [NotNullWhen(true)] out SceneObject? cell) => _cells.TryGetValue(index, out cell);

    public float GetItemPosition(int index) => _positions[index];

    private protected override float PositionOf(int index) => GetItemPosition(index);

    private protected override void OnJump(int index, float position, ScrollingJumpMethod method, bool isAnimated) =>
        EngineLog.Info($"{(isAnimated ? "Jump animate to" : "Jump to")} {index} {position} {method}");

    /// <summary>
    /// A miss yields the complement of the next larger start, so one less is the item covering the
    /// position: with starts 0, 110, 170, position 120 gives 1.
    /// </summary>
    private protected override int ItemAt(float position) =>
        Array.BinarySearch(_positions, position) is var found && found >= 0 ? found : ~found - 1;

    // An item that begins right at the viewport's far edge shows nothing yet.
    private protected override int LastItemAt(float position) =>
        Array.BinarySearch(_positions, position) is var found && found >= 0 ? found - 1 : ~found - 1;

    private protected override Exception UnknownMethod(ScrollingJumpMethod method) =>
        new NotImplementedException($"Provided jump method {method} is not implemented.");

    private protected override SceneObject TakeCell(int index, bool isFirst) =>
        _cells[index] = _pools[_itemTypes[index]].Get(cell =>
        {
            cell.SiblingIndex = isFirst ? 0 : int.MaxValue;
            _fill?.Invoke(_itemTypes[index], index, cell);
        });

    private protected override void ReturnCell(int index, bool isFirst)
    {
        _pools[_itemTypes[index]].Return(_cells[index]);
        _cells.Remove(index);
    }
}
