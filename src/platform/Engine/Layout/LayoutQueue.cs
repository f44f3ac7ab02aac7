namespace Tavrin.Engine.Layout;

/// <summary>The objects whose layout is out of date.</summary>
internal sealed class LayoutQueue
{
    /// <summary>A rebuild can ask for another. Layouts that never settle go on in the next frame.</summary>
    private const int MostRounds = 8;

    private readonly Queue<SceneObject> _queue = new();

    public void Add(SceneObject sceneObject)
    {
        if (!sceneObject.IsLayoutQueued)
        {
            sceneObject.IsLayoutQueued = true;
            _queue.Enqueue(sceneObject);
        }
    }

    public void Flush()
    {
        for (var round = 0; round < MostRounds; round++)
        {
            for (var left = _queue.Count; left > 0; left--)
            {
                var sceneObject = _queue.Dequeue();
                sceneObject.IsLayoutQueued = false;
                if (sceneObject.IsActiveInScene)
                {
                    Guard.Run(static stale => stale.RebuildLayout(), sceneObject);
                }
            }
        }
    }
}
