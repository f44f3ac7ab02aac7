using System.Numerics;

namespace Tavrin.Engine.Animation;

/// <summary>Tweens of an object's place, size, scale and rotation. The object is their target.</summary>
public static class MotionTweens
{
    extension(SceneObject self)
    {
        /// <summary>To a world position.</summary>
        public ValueTween<Vector2> MoveTo(Vector2 position, float duration) =>
            self.Change(() => self.WorldPosition, value => self.WorldPosition = value, position, duration);

        public ValueTween<float> MoveXTo(float x, float duration) => self.Change(
            () => self.WorldPosition.X, value => self.WorldPosition = self.WorldPosition with { X = value }, x, duration);

        public ValueTween<float> MoveYTo(float y, float duration) => self.Change(
            () => self.WorldPosition.Y, value => self.WorldPosition = self.WorldPosition with { Y = value }, y, duration);

        /// <summary>To an anchored position.</summary>
        public ValueTween<Vector2> SlideTo(Vector2 position, float duration) =>
            self.Change(() => self.AnchoredPosition, value => self.AnchoredPosition = value, position, duration);

        public ValueTween<float> SlideXTo(float x, float duration) => self.Change(
            () => self.AnchoredPosition.X,
            value => self.AnchoredPosition = self.AnchoredPosition with { X = value },
            x,
            duration);

        public ValueTween<float> SlideYTo(float y, float duration) => self.Change(
            () => self.AnchoredPosition.Y,
            value => self.AnchoredPosition = self.AnchoredPosition with { Y = value },
            y,
            duration);

        /// <summary>From where the object is, on a smooth curve through these world positions.</summary>
        public ValueTween<Vector2> MoveThrough(IReadOnlyList<Vector2> waypoints, float duration)
        {
            Spline? path = null;
            return new ValueTween<Vector2>(
                () => self.WorldPosition,
                value => self.WorldPosition = value,
                (start, t) => (path ??= new Spline([start, .. waypoints])).At(t),
                duration).WithTarget(self);
        }

        public ValueTween<Vector2> ScaleTo(Vector2 scale, float duration) =>
            self.Change(() => self.Scale, value => self.Scale = value, scale, duration);

        public ValueTween<Vector2> ScaleTo(float scale, float duration) => self.ScaleTo(new Vector2(scale), duration);

        public ValueTween<float> ScaleXTo(float x, float duration) =>
            self.Change(() => self.Scale.X, value => self.Scale = self.Scale with { X = value }, x, duration);

        public ValueTween<float> ScaleYTo(float y, float duration) =>
            self.Change(() => self.Scale.Y, value => self.Scale = self.Scale with { Y = value }, y, duration);

        /// <summary>To a local rotation, the shorter way round.</summary>
        public ValueTween<float> RotateTo(float degrees, float duration) =>
            self.Turn((start, t) => t == 1 ? degrees : start + MathF.IEEERemainder(degrees - start, 360) * t, duration);

        /// <summary>To a local rotation, through every degree in between: 720 is two full turns from 0.</summary>
        public ValueTween<float> SpinTo(float degrees, float duration) =>
            self.Turn((start, t) => float.Lerp(start, degrees, t), duration);

        /// <summary>Kicks the scale by this much and lets it swing back to rest.</summary>
        /// <param name="elasticity">How far it swings to the other side: from 0, not at all, to 1.</param>
        public ValueTween<Vector2> PunchScale(float strength, float duration, int vibrations = 3, float elasticity = 1) =>
            new ValueTween<Vector2>(
                () => self.Scale,
                value => self.Scale = value,
                (start, t) => start + new Vector2(strength * Vibration.Punch(t, vibrations, elasticity)),
                duration).WithTarget(self).WithEase(Ease.Linear);

        public ValueTween<float> PunchRotation(float degrees, float duration, int vibrations = 3, float elasticity = 1) => self
            .Turn((start, t) => start + degrees * Vibration.Punch(t, vibrations, elasticity), duration)
            .WithEase(Ease.Linear);

        /// <summary>Trembles about the anchored position, fading out.</summary>
        /// <param name="randomness">How unlike the swings are: from 0, regular, to 180.</param>
        public ValueTween<Vector2> ShakePosition(Vector2 strength, float duration, int vibrations = 10, float randomness = 90) =>
            new ValueTween<Vector2>(
                () => self.AnchoredPosition,
                value => self.AnchoredPosition = value,
                (start, t) => start + strength * new Vector2(
                    Vibration.Shake(t, vibrations, randomness), Vibration.Shake(t, vibrations + 1, randomness)),
                duration).WithTarget(self).WithEase(Ease.Linear);

        /// <summary>Trembles about the scale, fading out, by up to this much on each axis.</summary>
        /// <param name="randomness">How unlike the swings are: from 0, regular, to 180.</param>
        public ValueTween<Vector2> ShakeScale(float strength, float duration, int vibrations = 10, float randomness = 90) =>
            new ValueTween<Vector2>(
                () => self.Scale,
                value => self.Scale = value,
                (start, t) => start + strength * new Vector2(
                    Vibration.Shake(t, vibrations, randomness), Vibration.Shake(t, vibrations + 1, randomness)),
                duration).WithTarget(self).WithEase(Ease.Linear);

        public ValueTween<float> ShakeRotation(float degrees, float duration, int vibrations = 10, float randomness = 90) => self
            .Turn((start, t) => start + degrees * Vibration.Shake(t, vibrations, randomness), duration)
            .WithEase(Ease.Linear);

        public void KillTweens(bool complete = false) => Tween.KillAll(self, complete);

        private ValueTween<float> Turn(Func<float, float, float> rotationAt, float duration) =>
            new ValueTween<float>(() => self.Rotation, value => self.Rotation = value, rotationAt, duration).WithTarget(self);

        private ValueTween<float> Change(Func<float> get, Action<float> set, float to, float duration) =>
            Tween.Value(get, set, to, duration).WithTarget(self);

        private ValueTween<Vector2> Change(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
            new ValueTween<Vector2>(get, set, (start, t) => Vector2.Lerp(start, to, t), duration).WithTarget(self);
    }

    /// <summary>The same start value on both axes.</summary>
    public static ValueTween<Vector2> From(this ValueTween<Vector2> tween, float start) => tween.From(new Vector2(start));
}
