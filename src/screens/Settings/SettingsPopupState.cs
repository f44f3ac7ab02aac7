/*
 * Runs the settings popup, in the lobby or over a running game. OnViewInitialize copies the
 * current settings into the switches and hides what does not apply, and Execute connects the
 * controls for as long as the popup runs. A switch applies its value and leaves the popup open,
 * the two links open outside pages, and the other buttons complete the state with the command for
 * the next screen.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Haptics;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.Links;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.Screens.Statistics;
using Tavrin.Solitaire.Screens.Support;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Settings;

/// <summary>The switches, which act at once, and the ways to the rules, the statistics and out of a level.</summary>
public sealed class SettingsPopupState(IInitializeContext context, SettingsPopupState.Args args)
    : PopupViewState<SettingsPopupView>(context, args.Funnel)
{
    private readonly AudioController _audio = context.GetRequiredService<AudioController>();
    private readonly IConfiguration _configuration = context.GetRequiredService<IConfiguration>();
    private readonly IHapticService _haptic = context.GetRequiredService<IHapticService>();
    private readonly bool _canVibrate = context.GetRequiredService<DeviceInfo>().HasHaptics;

    public static ICommand Create(Funnel funnel, SolitaireGame? game = null) =>
        Commands.GoTo<SettingsPopupState, Args>(new(funnel, game));

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var music = OnSwitch(View.Music, SwitchMusic);
        using var sound = OnSwitch(View.Sound, SwitchSound);
        using var haptic = OnSwitch(View.Haptic, isOn => _haptic.IsEnabled = isOn);
        // The command is built inside a function, so it comes into being at the click and not when
        // the popup opens.
        using var rules = LeadTo(View.Rules, () => HowToPlayPopupState.GoTo(args.Type, FromHere("HowToPlay")));
        using var statistics = LeadTo(View.Statistics, () => args.StatsCommand);
        using var home = LeadTo(View.Home, () => LevelCommands.Retry(FromHere("LevelQuit")));
        using var support = LeadTo(View.Support, () => SupportPopupState.Create(FromSettings("SettingsPopup::OnSupportClick")));
        using var rateUs = LeadTo(View.RateUs, () => RateUsPopupState.Create(FromSettings("SettingsPopup::OnRateUsClick")));
        using var terms = View.Terms.SubscribeOnClick(() => OutsideLinks.Open(Context, _configuration.GetTermsOfServiceUrl()));
        using var privacy = View.Privacy.SubscribeOnClick(() => OutsideLinks.Open(Context, _configuration.GetPrivacyPolicyUrl()));
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(SettingsPopupView view)
    {
        // Setting the switches without notice keeps the handlers of OnSwitch out of it; otherwise
        // merely showing the stored values could restart the music or play the toggle sound.
        view.Music.SetIsOnWithoutNotify(_audio.IsMusicEnabled);
        view.Sound.SetIsOnWithoutNotify(_audio.IsSoundEnabled);
        view.Haptic.SetIsOnWithoutNotify(_haptic.IsEnabled);
        // The whole line is hidden, not just its switch. The line is null until the template has
        // built it, and then the assignment is skipped.
        view.HapticLine?.Active = _canVibrate;
        // Only a running game can be left, so the lobby does not show this button.
        view.Home.SceneObject.Active = args.Game is not null;
    }

    /// <summary>
    /// The first result stands: a second click before the popup is gone still builds its command,
    /// but TrySetResult ignores it.
    /// </summary>
    private DisposableAction LeadTo(Button button, Func<ICommand> next) =>
        button.SubscribeOnClick(() => CompletionSource.TrySetResult(next()));

    /// <summary>
    /// The local function serves both for adding and for removing the handler, so the returned
    /// action removes exactly what was added.
    /// </summary>
    private DisposableAction OnSwitch(Toggle toggle, Action<bool> apply)
    {
        toggle.ValueChanged += Switch;
        return new DisposableAction(() => toggle.ValueChanged -= Switch);

        void Switch(bool isOn)
        {
            // The change is applied before the sound is requested, so the click follows the new
            // setting: switching the sound on enables it first, and switching it off disables it
            // first.
            apply(isOn);
            _audio.PlaySound(AudioIndex.toggle);
        }
    }

    private void SwitchMusic(bool isOn)
    {
        if (isOn)
        {
            _audio.EnableMusic();
            // Music is enabled first, so the track is requested when music is already allowed.
            _audio.PlayMusic(AudioIndex.music_background);
        }
        else
        {
            _audio.DisableMusic();
        }
    }

    private void SwitchSound(bool isOn)
    {
        if (isOn)
        {
            _audio.EnableSound();
        }
        else
        {
            _audio.DisableSound();
        }
    }

    private static Funnel FromSettings(string source) => new() { Source = source, Trigger = "icon_clicked" };

    /// <summary>
    /// The source follows from the game: opening the rules from the lobby gives "lobby" with
    /// "HowToPlay", and from a running game "in_level" with the same trigger.
    /// </summary>
    private Funnel FromHere(string trigger) => new() { Source = args.Game is null ? "lobby" : "in_level", Trigger = trigger };

    /// <param name="Game">The running game; null in the lobby, where rules and statistics are those of the main levels.</param>
    public readonly record struct Args(Funnel Funnel, SolitaireGame? Game = null)
    {
        public SolitaireType Type => Game?.Type ?? SolitaireType.Tripeaks;

        /// <summary>
        /// A running game chooses its own statistics. Without one, the type falls back to Tripeaks
        /// and chooses them. Both get the funnel that opened the settings, not one made by
        /// FromHere.
        /// </summary>
        public ICommand StatsCommand => Game?.GetStatsState(Funnel) ?? Type.GetStatsState(Funnel);
    }
}
