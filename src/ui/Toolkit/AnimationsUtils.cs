namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>The game's standard scale tweens. Each has a long and a short step and lasts 1.1 times its time.</summary>
public static class AnimationsUtils
{
    private const float LongStep = 0.66f;
    private const float ShortStep = 0.44f;

    extension(SceneObject mover)
    {
        /// <summary>Ducks and comes back. The scale is restored however the tween ends.</summary>
        public Tween ReactionTween(float time)
        {
            var rest = mover.Scale;
            return Tween.InOrder(mover.ScaleTo(rest * 0.85f, time * LongStep), mover.ScaleTo(rest, time * ShortStep))
                .WithTarget(mover)
                .OnKill(() => mover.Scale = rest);
        }

        /// <summary>Grows a little beyond the final scale and settles.</summary>
        public Tween ScalarShowTween(float time, float finalScale = 1) => Tween
            .InOrder(mover.ScaleTo(finalScale * 1.15f, time * LongStep), mover.ScaleTo(finalScale, time * ShortStep))
            .WithTarget(mover);

        /// <summary>Swells a little and shrinks to nothing.</summary>
        public Tween ScalarHideTween(float time) => Tween
            .InOrder(mover.ScaleTo(mover.Scale.X * 1.1f, time * ShortStep), mover.ScaleTo(0, time * LongStep))
            .WithTarget(mover);

        public void PlayReactionAnimation(float time, Action? onComplete = null) =>
            Play(mover.ReactionTween(time), 0, onComplete);

        public void PlayScalarShow(float time, float finalScale = 1, float startDelay = 0, Action? onComplete = null) =>
            Play(mover.ScalarShowTween(time, finalScale), startDelay, onComplete);

        /// <summary>Ends the object's other tweens first.</summary>
        public void PlayScalarHide(float time, float startDelay = 0, Action? onComplete = null)
        {
            mover.KillTweens();
            Play(mover.ScalarHideTween(time), startDelay, onComplete);
        }
    }

    private static void Play(Tween tween, float delay, Action? onComplete) =>
        tween.WithDelay(delay).OnComplete(() => onComplete?.Invoke());
}
