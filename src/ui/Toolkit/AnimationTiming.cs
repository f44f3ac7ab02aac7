namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>
/// Plays an animator's clips for exactly as long as they last, so that they can be awaited or put in a sequence.
/// </summary>
public static class AnimationTiming
{
    extension(Animator animator)
    {
        /// <summary>In seconds, rounded to whole frames.</summary>
        /// <exception cref="ArgumentException">There is no such clip.</exception>
        public float GetClipAnimationTime(string clipName) => animator.FindClip(clipName) is { } clip
            ? MathF.Round(clip.Length * AnimationClip.FrameRate) / AnimationClip.FrameRate
            : throw new ArgumentException($"{animator.SceneObject} has no clip '{clipName}'.", nameof(clipName));

        /// <summary>Plays the clip on an animator that is running anyway.</summary>
        public Tween DoPlay(string clipName) => animator.Timed(clipName, () => animator.Play(clipName));

        /// <summary>Switches the animator on for the clip, and off again however the tween ends.</summary>
        public Tween DoPlay2(string clipName) => animator.SwitchedOnFor(clipName, () => animator.Play(clipName));

        public Task PlayClip(string clipName, CancellationToken cancellationToken) =>
            animator.DoPlay2(clipName).AsTask(cancellationToken);

        public Task PlayTrigger(string clipName, CancellationToken cancellationToken) =>
            animator.SwitchedOnFor(clipName, () => animator.SetTrigger(clipName)).AsTask(cancellationToken);

        /// <summary>Rests on the clip's first pose.</summary>
        public void Pose(string clipName)
        {
            animator.Enabled = false;
            animator.Play(clipName);
        }

        private Tween SwitchedOnFor(string clipName, Action start) => animator
            .Timed(clipName, () =>
            {
                animator.Enabled = true;
                start();
            })
            .OnKill(() => animator.Enabled = false);

        private Sequence Timed(string clipName, Action start)
        {
            var seconds = animator.GetClipAnimationTime(clipName);
            return Tween.Sequence().AppendCallback(start).AppendInterval(seconds).WithTarget(animator);
        }
    }
}
