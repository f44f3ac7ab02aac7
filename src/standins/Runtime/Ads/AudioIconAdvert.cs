using Tavrin.Engine.Sound;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.UI.Audio.Synthesis;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>A small medallion that plays a jingle. A click ends it.</summary>
internal sealed class AudioIconAdvert(Advert advert, Campaign campaign, IAdScreen screen) : TimedAdvert(advert)
{
    private const float Side = 150;

    private readonly AudioIconPin _pin = advert.Pin ?? throw new ArgumentException("An audio icon needs a pin.", nameof(advert));
    private readonly Image _speaker = Image.Icon(Art.Get("icons/sound-on"), 40);
    private Voice? _voice;
    private bool? _isMuted;
    private System.Drawing.RectangleF? _bounds;

    public static AudioIconAdvert Create(Advert advert, Campaign campaign, IAdScreen screen)
    {
        var view = new AudioIconAdvert(advert, campaign, screen);
        var medallion = new SceneObject("AudioAdvert").Sized(Side, Side).With(new HitArea()).With(view).WithChildren(
            campaign.Picture(Side),
            new SceneObject("Badge").Sized(60, 60).Pinned(Anchor.TopRight).With(campaign.Plate(Theme.Round))
                .WithChildren(view._speaker),
            Label.Outlined("ads.house.mark", Theme.SmallestText).At(0, -54));
        medallion.Add<Button>().Clicked += () =>
        {
            advert.Clicked();
            view.End();
        };
        return view;
    }

    protected override void OnActivate()
    {
        (_voice = Stage.Mixer.Sounds.CreateVoice()).Volume = 0.25f;
        (_isMuted, _bounds) = (null, null);
        Follow();
        _voice.Play(new Track(3).Run(Instrument.Kalimba, campaign.Jingle, every: 0.28).ToClip("jingle"));
        // The speaker's beat is small and slow: it looks as well at a few frames a second, and leaves a still table still.
        Tween.Interval(Length).WithLoops(Tween.Forever).AtStillPace().WithTarget(this).OnUpdate(Pulse);
    }

    protected override void OnDeactivate()
    {
        this.KillTweens();
        _voice?.Stop();
    }

    protected override void Animate()
    {
        if (!Follow())
        {
            End();
        }
    }

    /// <summary>
    /// The beat moves in steps of a still frame. A picture that changes size is drawn once more, sharp, after it stops, so a
    /// size that changed in every frame would keep the host at the display's pace.
    /// </summary>
    private void Pulse()
    {
        var step = (float)Stage.StillFrameInterval.TotalSeconds;
        _speaker.SceneObject.Scale = new Vector2(1 + 0.1f * MathF.Sin(7 * MathF.Floor(Elapsed / step) * step));
    }

    /// <summary>
    /// Follows the mute switch and the icon's rectangle; false when that is gone. What has not changed is left alone, so
    /// that a still rectangle does not repaint the icon in every frame.
    /// </summary>
    private bool Follow()
    {
        if (_isMuted != screen.IsMuted)
        {
            _isMuted = screen.IsMuted;
            _voice?.Mute = _isMuted.Value;
            _speaker.Sprite = Art.Get(_isMuted.Value ? "icons/sound-off" : "icons/sound-on");
        }

        if (_pin.Bounds() is not { } bounds)
        {
            return false;
        }

        if (bounds != _bounds)
        {
            _bounds = bounds;
            var (corner, size) = (new Vector2(bounds.X, bounds.Y), new Vector2(bounds.Width, bounds.Height));
            var side = _pin.SizingMethod == AudioIconSizing.Flexible ? Math.Min(Side, Math.Min(size.X, size.Y)) : Side;
            SceneObject.Scale = new Vector2(side / Side);
            SceneObject.WorldPosition =
                corner + new Vector2(side / 2) + (size - new Vector2(side)) * Campaign.ToPoint(_pin.IconPosition);
        }

        return true;
    }
}
