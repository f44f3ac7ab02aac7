namespace Tavrin.Engine.Rendering;

/// <summary>
/// What was touched since the renderer last looked: the objects whose looks or places changed, each with everything below it,
/// or else the shape of the scene itself, as when objects come, go or change their order. Only a new shape makes the renderer
/// walk the whole scene.
/// </summary>
internal sealed class SceneChanges
{
    /// <summary>Beyond this many objects a walk of the whole scene costs less than looking at each of them.</summary>
    private const int MostTouched = 64;

    private readonly HashSet<SceneObject> _touched = [];

    public bool IsReshaped { get; private set; } = true;

    public bool Any => IsReshaped || _touched.Count > 0;

    /// <summary>A set of the class itself, so that going through it allocates nothing.</summary>
    public HashSet<SceneObject> Touched => _touched;

    public void Touch(SceneObject sceneObject)
    {
        if (IsReshaped)
        {
            return;
        }

        if (_touched.Count < MostTouched)
        {
            _touched.Add(sceneObject);
        }
        else
        {
            Reshape();
        }
    }

    public void Reshape()
    {
        IsReshaped = true;
        _touched.Clear();
    }

    public void Clear()
    {
        IsReshaped = false;
        _touched.Clear();
    }

    /// <summary>Whether an object above this one was touched, and so brings this one along.</summary>
    public bool IsBelowTouched(SceneObject sceneObject)
    {
        for (var parent = sceneObject.Parent; parent is not null; parent = parent.Parent)
        {
            if (_touched.Contains(parent))
            {
                return true;
            }
        }

        return false;
    }
}
