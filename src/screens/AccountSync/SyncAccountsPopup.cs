/*
 * Shows the device's and the cloud's level as two tiles, of which the player picks one and
 * confirms. Initialize fills the tiles and switches both off, which also disables the confirm
 * button. Each toggle change clears the other tile and refreshes the button, and a confirmed
 * choice goes to the action given to SubscribeOnConfirm.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.AccountSync;

/// <summary>
/// SyncAccountState.WayFor maps each choice to its command and throws for a value it doesn't know,
/// so a new member needs a case there.
/// </summary>
public enum SyncAccountChoice
{
    Device,
    Cloud,
}

/// <summary>The two saves side by side. It cannot be closed without a choice, or the next win would
/// overwrite the cloud's.</summary>
[ViewAssetKey("SyncAccountsPopup")]
public sealed class SyncAccountsPopup : PopupView
{
    private readonly SaveTile _device = new("Device", "icons/device", "sync.popup.device");
    /// <summary>
    /// Has no title key because Initialize sets the title to the name of the sign-in service.
    /// </summary>
    private readonly SaveTile _cloud = new("Cloud", "icons/cloud", titleKey: null);
    private readonly Button _confirm = Button.Primary("common.confirm");
    private readonly GrayscaleHerarchy _grayscale;
    /// <summary>
    /// Null until Initialize runs, hence the conditional calls.
    /// </summary>
    private ILogger? _logger;

    public SyncAccountsPopup()
    {
        CanClose = false;
        _grayscale = _confirm.SceneObject.Add(new GrayscaleHerarchy { IncludeRoot = true });
    }

    public static SceneObject Template() => Popup.Create<SyncAccountsPopup>(view =>
        Panel.Titled("sync.popup.title",
            Label.Body("sync.popup.message"),
            Grid.InReadingOrder(2, SaveTile.Size, view._device.Toggle, view._cloud.Toggle),
            Label.Note("sync.popup.warning"),
            view._confirm).WithoutClose());

    public void Initialize(ILogger logger, int deviceLevel, int cloudLevel, string remoteName)
    {
        _logger = logger;
        _cloud.Title.Showing(remoteName);
        // A device level below 1 is shown as 1, while the cloud's is shown as it comes.
        _device.Offer(Math.Max(deviceLevel, 1));
        _cloud.Offer(cloudLevel);
        RefreshToggleValue();
    }

    public DisposableAction SubscribeOnConfirm(Action<SyncAccountChoice> action) => _confirm.SubscribeOnClick(() =>
    {
        _logger?.Info("OnConfirmButtonClicked");
        // Locks the button and both tiles before the action runs, so a second click can't send
        // another choice; Offer and RefreshToggleValue unlock them.
        _confirm.Interactable = _device.Toggle.Interactable = _cloud.Toggle.Interactable = false;
        if (_cloud.Toggle.IsOn || _device.Toggle.IsOn)
        {
            action(_cloud.Toggle.IsOn ? SyncAccountChoice.Cloud : SyncAccountChoice.Device);
        }
    });

    protected override void OnSceneCreate()
    {
        base.OnSceneCreate();
        _device.Toggle.ValueChanged += _ => OnToggleClick("OnDeviceToggleClick", other: _cloud);
        _cloud.Toggle.ValueChanged += _ => OnToggleClick("OnCloudToggleClick", other: _device);
    }

    private void OnToggleClick(string logLine, SaveTile other)
    {
        _logger?.Info(logLine);
        // Must not notify: with Device on and Cloud just tapped, a notification from Device would
        // run its own handler, which would switch Cloud off again and leave neither chosen.
        other.Toggle.SetIsOnWithoutNotify(false);
        RefreshToggleValue();
    }

    private void RefreshToggleValue()
    {
        // At most one tile is on, and none is at the start or once the chosen one is switched off.
        // The button is then both disabled and grey.
        var isChosen = _device.Toggle.IsOn || _cloud.Toggle.IsOn;
        (_confirm.Interactable, _grayscale.Grayscale) = (isChosen, !isChosen);
    }

    private sealed class SaveTile
    {
        /// <summary>
        /// Two tiles and the gap between them fill the content width: a width of 620 with a gap of
        /// 20 would give 300 each.
        /// </summary>
        public static readonly Vector2 Size = new((Theme.ContentWidth - Theme.SmallGap) / 2, 450);

        private readonly Label _level = Label.Heading().WithFontSize(104);

        public SaveTile(string name, string icon, string? titleKey)
        {
            var width = Size.X - 2 * Theme.Gap;
            Title = Label.Body(titleKey).Sized(width, 60);
            Toggle = Toggle.Tile(name, group: null,
                Column.Of(
                    Image.Icon(Art.Get(icon), 128, Theme.Teal.Edge),
                    Title,
                    Space.Of(Theme.SmallGap),
                    Label.Note("sync.popup.level").Colored(Theme.Ink),
                    _level.Named($"{name}Level").Sized(width, 124)).Spaced(0));
        }

        public Toggle Toggle { get; }

        public Label Title { get; }

        /// <summary>
        /// Switches the tile off without notifying, so the toggle handlers don't run during setup.
        /// The caller must refresh the confirm button afterwards, as Initialize does.
        /// </summary>
        public void Offer(int level)
        {
            _level.Text = level.ToString(CultureInfo.InvariantCulture);
            Toggle.SetIsOnWithoutNotify(false);
            Toggle.Interactable = true;
        }
    }
}
