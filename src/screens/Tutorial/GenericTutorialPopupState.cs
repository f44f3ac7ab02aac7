namespace Tavrin.Solitaire.Screens.Tutorial;

/// <summary>What a tutorial step tells its view.</summary>
public static class GenericTutorialPopupState
{
    public enum FingerPosition
    {
        Right,
        Left,
        TopDown,
    }

    /// <param name="HolePosition">A point of the world.</param>
    public readonly record struct Args(
        Vector2 HolePosition,
        Vector2 HoleSize,
        string? TextLocalizationKey,
        bool ShowFinger = false,
        bool ShowOkButton = false,
        bool ColoredFrame = false,
        bool WithTapToContinue = false,
        FingerPosition FingerIndicatorPos = FingerPosition.Right);
}
