namespace Tavrin.Engine.Drawing;

/// <summary>Opacity and input switches for an object and everything below it.</summary>
public sealed class FadeGroup : Component
{
    public float Alpha
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                if (IsActive)
                {
                    Stage.Repaint(SceneObject);
                }
            }
        }
    } = 1;

    /// <summary>When false, the controls below still stop the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool ReceivesInput
    {
        get;
        set
        {
            field = value;
            if (IsAttached && SceneObject.IsActiveInScene)
            {
                Stage.Revision++;
            }
        }
    } = true;
}
