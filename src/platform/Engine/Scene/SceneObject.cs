namespace Tavrin.Engine;

/// <summary>
/// A node of the scene: a rectangle with components and children. Later children draw above earlier ones.
/// A new object stands outside the scene until it is put below <see cref="Stage.Root"/>.
/// </summary>
public sealed partial class SceneObject(string name)
{
    private readonly List<SceneObject> _children = [];
    private bool _isRoot;

    public string Name { get; set; } = name;

    public Stage Stage { get; } = Stage.Current;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The object's own switch.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Parent?.InvalidateGroup();
                RefreshActivity();
            }
        }
    } = true;

    /// <summary>Whether the object and all its parents up to the root are active.</summary>
    public bool IsActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// How many objects have left the scene on this thread, put away or destroyed: a host sees from it when a screen has gone.
    /// </summary>
    [field: ThreadStatic]
    public static long LeftSceneCount { get; private set; }

    /// <summary>
    /// Takes the object and its children out of the sibling order and out of their parents' masks:
    /// higher orders draw above lower ones, and the rest of the scene has order 0.
    /// </summary>
    public int? SortingOrder
    {
        get;
        set
        {
            field = value;
            InvalidateShape();
        }
    }

    /// <summary>The place among the parent's children; a value out of range is clamped.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings)
            {
                return;
            }

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.InvalidateGroup();
            InvalidateShape();
        }
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    /// <summary>Makes the object the parent's last child; null takes it out of the scene.</summary>
    /// <param name="keepWorldPose">Keep position, rotation, scale and size on screen instead of the local values.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed || parent is { IsDestroyed: true }, this);
        if (parent?.IsSelfOrBelow(this) == true)
        {
            throw new InvalidOperationException($"{Name} cannot become a child of itself.");
        }

        var (size, position, rotation, scale) = (Size, WorldPosition, WorldRotation, WorldScale);
        LeaveParent();
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            (Size, WorldPosition, WorldRotation, WorldScale) = (size, position, rotation, scale);
        }

        RefreshSize();
        parent?.InvalidateGroup();
        RefreshActivity();
        InvalidateShape();
    }

    /// <summary>Appends a child and returns it.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    public SceneObject AddChild(string childName) => AddChild(new SceneObject(childName));

    public bool IsSelfOrBelow(SceneObject ancestor) => this == ancestor || Parent?.IsSelfOrBelow(ancestor) == true;

    /// <summary>This object and everything below it, active or not, in drawing order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants() =>
        _children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    /// <summary>Destroys the object with its components and children, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        RefreshActivity();
        foreach (var component in _components.ToArray())
        {
            component.Destroy();
        }

        DestroyChildren();
        LeaveParent();
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
        {
            child.Destroy();
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal static SceneObject CreateRoot() => new("Root") { _isRoot = true, IsActiveInScene = true };

    /// <summary>The object moved or changed its size: it is drawn again, with everything below it.</summary>
    internal void InvalidatePicture()
    {
        if (IsActiveInScene)
        {
            Stage.Repaint(this);
        }
    }

    /// <summary>The object changed its place in the order of drawing.</summary>
    private void InvalidateShape()
    {
        if (IsActiveInScene)
        {
            Stage.Repaint();
        }
    }

    private void LeaveParent()
    {
        Parent?._children.Remove(this);
        Parent?.InvalidateGroup();
        Parent = null;
    }

    /// <summary>Flags first and callbacks afterwards, so that a callback finds the whole branch in its new state.</summary>
    private void RefreshActivity()
    {
        if (ShouldBeActive == IsActiveInScene)
        {
            return;
        }

        List<Component> affected = [];
        UpdateActiveFlags(affected);
        foreach (var component in affected)
        {
            component.Refresh();
        }
    }

    private bool ShouldBeActive => Active && !IsDestroyed && (_isRoot || Parent is { IsActiveInScene: true });

    private void UpdateActiveFlags(List<Component> affected)
    {
        if (ShouldBeActive == IsActiveInScene)
        {
            return;
        }

        IsActiveInScene = !IsActiveInScene;
        LeftSceneCount += IsActiveInScene ? 0 : 1;
        affected.AddRange(_components);
        foreach (var child in _children)
        {
            child.UpdateActiveFlags(affected);
        }
    }
}
