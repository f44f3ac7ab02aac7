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
        Follow();
        _voice.Play(new Track(3).Run(Instrument.Kalimba, campaign.Jingle, every: 0.28).ToClip("jingle"));
    }

    protected override void OnDeactivate() => _voice?.Stop();

    protected override void Animate()
    {
        _speaker.SceneObject.Scale = new Vector2(1 + 0.1f * MathF.Sin(7 * Elapsed));
        if (!Follow())
        {
            End();
        }
    }

    /// <summary>Follows the mute switch and the icon's rectangle; false when that is gone.</summary>
    private bool Follow()
    {
        _voice?.Mute = screen.IsMuted;
        _speaker.Sprite = Art.Get(screen.IsMuted ? "icons/sound-off" : "icons/sound-on");
        if (_pin.Bounds() is not { } bounds)
        {
            return false;
        }

        var (corner, size) = (new Vector2(bounds.X, bounds.Y), new Vector2(bounds.Width, bounds.Height));
        var side = _pin.SizingMethod == AudioIconSizing.Flexible ? Math.Min(Side, Math.Min(size.X, size.Y)) : Side;
        SceneObject.Scale = new Vector2(side / Side);
        SceneObject.WorldPosition =
            corner + new Vector2(side / 2) + (size - new Vector2(side)) * Campaign.ToPoint(_pin.IconPosition);
        return true;
    }
}
