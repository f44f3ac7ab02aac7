using Tavrin.Engine.Pooling;

namespace Tavrin.Solitaire.UI.Scrolling;

public sealed class PooledVerticalScroller() : UniformPooledScroller(Axis.Vertical);

public sealed class PooledHorizontalScroller() : UniformPooledScroller(Axis.Horizontal);

/// <summary>A pooled list whose cells all come from one template.</summary>
public abstract class UniformPooledScroller(Axis axis) : PooledScroller(axis)
{
    private ContinuousObjectPool? _pool;
    private Action<int, SceneObject>? _fill;
    private float _step;

    /// <summary>How many cells are made ahead of need.</summary>
    public int CacheSize
    {
        get;
        set
        {
            field = value;
            _pool?.Prewarm(value);
        }
    }

    /// <summary>Builds the list. Until <see cref="PooledScroller.Clear"/>, further calls are ignored.</summary>
    /// <param name="fill">Shows an item in a cell that may have shown another.</param>
    public void Generate(Func<SceneObject> template, int totalCount, Action<int, SceneObject>? fill)
    {
        if (Generated)
        {
            return;
        }

        if (_pool?.IsSameTemplate(template) != true)
        {
            _pool?.Clear();
            _pool = new ContinuousObjectPool(SceneObject, template, (cell, index) => _fill?.Invoke(index, cell));
        }

        (_fill, _step) = (fill, MeasureCell(template) + Spacing);
        _pool.Prewarm(CacheSize);
        ShowList(totalCount);
    }

    /// <summary>Fills the visible cells again, after their items have changed.</summary>
    public void RefreshCurrentCells()
    {
        foreach (var (place, cell) in (_pool?.GetTakenObjects() ?? []).Index())
        {
            _fill?.Invoke(CurrentFirstIndex + place, cell);
        }
    }

    private protected override float PositionOf(int index) => index * _step;

    private protected override int ItemAt(float position) => (int)(position / _step);

    private protected override SceneObject TakeCell(int index, bool isFirst) =>
        isFirst ? _pool!.GetBeforeFirst(index) : _pool!.GetAfterLast(index);

    private protected override void ReturnCell(int index, bool isFirst)
    {
        if (isFirst)
        {
            _pool!.ReturnFirst();
        }
        else
        {
            _pool!.ReturnLast();
        }
    }
}
