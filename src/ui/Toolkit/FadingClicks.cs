namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>
/// What fades out stops the pointer while it can still be seen, so that a second click on one of its buttons does not land
/// on whatever lies beneath, and lets the pointer through once it has all but gone, so that it swallows no click on what it
/// no longer hides.
/// </summary>
public static class FadingClicks
{
    /// <summary>The opacity below which what fades out no longer stops the pointer.</summary>
    public const float Faint = 0.1f;

    /// <summary>Looks once each frame's fading is done, so that the next frame's clicks already pass.</summary>
    public static IEnumerable<Wait> PassOnceFaint(FadeGroup group)
    {
        while (group.Alpha >= Faint)
        {
            yield return Wait.EndOfFrame;
        }

        group.ReceivesInput = false;
    }
}
