using Tavrin.Engine.Layout;

namespace Tavrin.Engine;

// What the object asks of automatic layout. Layout runs at the end of a frame: first all widths, then all heights.
public sealed partial class SceneObject
{
    /// <summary>Along these axes the object takes the preferred size of its <see cref="ILayoutElement"/>.</summary>
    public Axes FitToContent { get; set => SetAndLayOut(ref field, value); }

    /// <summary>Above 0, the object's share of the room that is left in its row or column, in place of its own size.</summary>
    public float Flex { get; set => SetAndLayOut(ref field, value); }

    /// <summary>Keeps the parent's group from placing this object.</summary>
    public bool IgnoreLayout { get; set => SetAndLayOut(ref field, value); }

    internal bool IsLayoutQueued { get; set; }

    private LayoutGroup? Group => Find<LayoutGroup>() is { Enabled: true } group ? group : null;

    private bool IsPlacedByGroup => !IgnoreLayout && Parent?.Group is not null;

    /// <summary>Says that the content's preferred size has changed.</summary>
    public void InvalidateLayout()
    {
        if (!IsActiveInScene)
        {
            return;
        }

        if (IsPlacedByGroup)
        {
            Parent!.InvalidateLayout();
        }
        else if (FitToContent != Axes.None || Group is not null)
        {
            Stage.Layouts.Add(this);
        }
    }

    /// <summary>Lays out this object and everything below it now, whether or not it is in the scene.</summary>
    public void RebuildLayout()
    {
        LayOut(Axis.Horizontal);
        LayOut(Axis.Vertical);
    }

    /// <summary>The content's preferred size along an axis on which the object fits it, else the current size.</summary>
    public float Measure(Axis axis) =>
        FitToContent.Includes(axis) && Find<ILayoutElement>() is { } content ? content.GetPreferredSize(axis) : Size.Along(axis);

    public void SetSize(Axis axis, float size) => SizeDelta = SizeDelta.With(axis, size - AnchorSpan.Along(axis));

    private void LayOut(Axis axis)
    {
        if (FitToContent.Includes(axis) && !IsPlacedByGroup)
        {
            SetSize(axis, Measure(axis));
        }

        Group?.ArrangeChildren(axis);
        for (var index = 0; index < _children.Count; index++)
        {
            if (_children[index].Active)
            {
                _children[index].LayOut(axis);
            }
        }
    }

    private void InvalidateGroup()
    {
        if (Group is not null)
        {
            InvalidateLayout();
        }
    }

    private void SetAndLayOut<T>(ref T field, T value)
    {
        field = value;
        InvalidateLayout();
        Parent?.InvalidateGroup();
    }
}
