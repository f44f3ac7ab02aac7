namespace Tavrin.Engine.Animation;

/// <summary>Each returns the tween it was given. Callbacks add up: a second one does not replace the first.</summary>
public static class TweenSettings
{
    extension<T>(T tween) where T : Tween
    {
        /// <summary>Unless told otherwise, values move by <see cref="Ease.OutQuad"/> and sequences evenly.</summary>
        public T WithEase(Ease ease) => Set(tween, () => tween.Ease = ease);

        /// <summary>Waits once, before the first loop.</summary>
        public T WithDelay(float seconds) => Set(tween, () => tween.Delay = Math.Max(0, seconds));

        /// <summary>Plays this many times, each from the start; <see cref="Tween.Forever"/> never ends.</summary>
        public T WithLoops(int loops) => Set(tween, () => tween.Loops = loops < 0 ? Tween.Forever : Math.Max(1, loops));

        /// <summary>Names what <see cref="Tween.KillAll"/> finds the tween by, and whose destruction kills it.</summary>
        public T WithTarget(object target) => Set(tween, () => tween.Target = target);

        /// <summary>Follows real time, whatever the time scale.</summary>
        public T Unscaled() => Set(tween, () => tween.IsUnscaled = true);

        /// <summary>
        /// For slow and small motion, which looks as smooth at a few frames a second: the tween does not keep the host at the
        /// display's pace, and while nothing else moves it plays at <see cref="Stage.StillFrameInterval"/>. Only a tween that
        /// plays by itself, outside a sequence, can ask for it.
        /// </summary>
        public T AtStillPace() => Set(tween, () => tween.IsSlow = true);

        /// <summary>After the delay.</summary>
        public T OnStart(Action callback) => Set(tween, () => tween.Started += callback);

        public T OnUpdate(Action callback) => Set(tween, () => tween.Updated += callback);

        public T OnComplete(Action callback) => Set(tween, () => tween.Completed += callback);

        /// <summary>However the tween ends: after a normal end it follows <c>OnComplete</c>.</summary>
        public T OnKill(Action callback) => Set(tween, () => tween.Killed += callback);
    }

    private static T Set<T>(T tween, Action change)
    {
        change();
        return tween;
    }
}
