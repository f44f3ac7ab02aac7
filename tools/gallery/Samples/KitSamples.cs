/*
 * Shows the UI toolkit's parts in sample panels: buttons, inputs, progress and timers, rewards,
 * and a message popup. Most samples hand ShowPanel a function that builds the panel, which it
 * wraps in a SampleView popup. Controls whose state must be set are made beforehand and captured
 * by that function. Indicators also raises a toast, which PlaceClear moves off the panel once both
 * have been laid out.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Timers;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Gallery.Samples;

internal static class KitSamples
{
    public static void Message(ScreenHost screen) => screen.Run(context => new MessagePopupState(context, new(
        "sample", "common.error.title".Localized(), "common.error.message".Localized(), "common.ok".Localized())));

    public static void Buttons(ScreenHost screen)
    {
        // Made outside the panel because switching it off is a statement of its own, which the
        // nested calls below have no room for.
        var disabled = Button.Primary("common.claim").Small();
        disabled.Interactable = false;
        ShowPanel(screen, () => Panel.Titled("common.confirm",
            Label.Heading("common.error.title"),
            Label.Body("common.error.message"),
            Button.Primary("common.continue", Symbols.Check),
            Row.Of(Button.Destructive("common.cancel"), Button.Secondary("common.retry")),
            Row.Of(Button.Secondary("common.ok").Small(), disabled),
            Space.Divider(),
            Row.Of(
                Button.Icon("Left", Symbols.Left),
                Button.Icon("Add", Symbols.Plus, Theme.Gold).WithChildren(Badge.Create("3")),
                Button.Icon("Right", Symbols.Right).WithChildren(Badge.Create("99+"))),
            Button.Link("common.no_thanks")));
    }

    public static void Controls(ScreenHost screen)
    {
        var (on, ticked, slider) = (Toggle.Switch("On"), Toggle.Check("common.no_thanks"), Slider.Of("Slider"));
        // One group is shared by the "Yes" and "No" tiles, which ties their choice together. "Yes"
        // is made early so that it can be switched on, while "No" is made in place.
        var choices = new ToggleGroup();
        var chosen = Toggle.Tile("Yes", choices, Label.On(Theme.Paper, "common.yes"));
        (on.IsOn, ticked.IsOn, chosen.IsOn, slider.Value) = (true, true, true, 0.6f);
        ShowPanel(screen, () => Panel.Titled("common.retry",
            Tabs.Of("common.back", "common.continue", "common.later"),
            Column.Of(
                ListRow.Of(Image.Icon(Symbols.Clock, 64, Theme.Teal.Face), "common.timer.timeout", on),
                ListRow.Of("common.error.title", Toggle.Switch("Off")),
                ListRow.Of("common.later", Button.Primary("common.claim").Small(240))).Spaced(Theme.SmallGap),
            slider,
            InputField.Of("Input", "common.loading"),
            Dropdown.Of(
                "Dropdown", "lobby.klondike".Localized("Klondike"), "lobby.spider".Localized("Spider"),
                "lobby.freecell".Localized("FreeCell")),
            Row.Of(chosen.Flexible(), Toggle.Tile("No", choices, Label.On(Theme.Paper, "common.no")).Flexible()),
            ticked));
    }

    public static void Indicators(ScreenHost screen)
    {
        // The bar's value and its caption are set separately, so 0.7 and "7 / 10" have to be
        // changed together.
        var progress = ProgressBar.Create();
        (progress.Value, progress.Caption.Text) = (0.7f, "7 / 10");
        // The query is lazy: the twelve rows are created when the scrolling column enumerates
        // them.
        var rows = Enumerable.Range(1, 12).Select(place => ListRow.Of("common.continue", Label.Heading().Showing($"{place}")));
        ShowPanel(screen, () => Panel.Titled("common.error.title",
            Panel.Well(Label.Note("common.loading"), Spinner.Create()),
            progress,
            Row.Of(Timer(TimeSpan.FromHours(50)), Timer(TimeSpan.FromMinutes(90))),
            Column.Scrolling(520, rows)));
        Toast.Show(screen.Popups, "common.error.message".Localized());
        // PlaceClear measures the panel and the toast, so both have to be at rest first.
        screen.Settle();
        PlaceClear(screen, screen.Popups.FindByName("Toast")!);
    }

    /// <summary>
    /// A notice floats over whatever is open; here it is moved below the panel, or beside it in a landscape window, so that the
    /// sheet shows both whole.
    /// </summary>
    private static void PlaceClear(ScreenHost screen, SceneObject toast)
    {
        const float Gap = 40;
        // Half the visible size, since world positions are measured from the window's centre with
        // Y upwards. Adding it to the panel's lower edge gives the free height below: with a half
        // height of 960 and an edge at -700, that is 260.
        var (panel, window) = (screen.Host.Find("Panel")!.WorldBounds, screen.Host.Stage.Viewport.VisibleSize / 2);
        var below = panel.Min.Y + window.Y;
        // The toast goes below if a gap of 40 fits on both sides of it. At 120 high it needs 200,
        // so in a free height of 260 it is pinned 70 from the bottom, with 70 left above.
        if (below >= toast.Height + (2 * Gap))
        {
            toast.Pinned(Anchor.Bottom, 0, (below - toast.Height) / 2);
        }
        else
        {
            var beside = window.X - panel.Max.X;
            var text = toast.FindInChildren<Label>()!;
            // Narrows the text so that the toast fits beside the panel. With 500 free, and a toast
            // 60 wider than its label, the text gets at most 500 - 80 - 60 = 360. Math.Min keeps a
            // limit that is already smaller.
            text.MaxWidth = Math.Min(text.MaxWidth, beside - (2 * Gap) - (toast.Width - text.SceneObject.Width));
            toast.Pinned(Anchor.Center, panel.Max.X + (beside / 2), 0);
        }

        screen.Host.Step();
    }

    public static void OpenDropdown(ScreenHost screen)
    {
        Controls(screen);
        // Finds the control by the name that Controls gives it, so the two have to match.
        screen.Click("Dropdown");
    }

    public static void Rewards(ScreenHost screen) => ShowPanel(screen, () => Panel.Titled("common.claim",
        Row.Of(Image.Rays(480), Reward(SkuId.BoosterWild, 3), Reward(SkuId.NoInterstitials, 90), Reward(SkuId.NoAds, -1))
            .Spaced(Theme.SmallGap),
        Panel.Well(Row.Of(Prize(SkuId.BoosterUndo, 5), Prize(SkuId.Brilliance, 1500), Prize(SkuId.NoAds, 60))),
        Row.Of(
            FeatureButtonView.Create("Wheel", SkuAssetDataTable.GetAsset(SkuId.WheelSpin), "common.continue"),
            Panel.Tile(Theme.Gold, Label.On(Theme.Gold, "common.later"), Prize(SkuId.BoosterMagicWand, 2)).Snug()),
        Button.Primary("common.claim", Art.Get("icons/video"))).WithoutClose());

    private static GenericUISkuItem Reward(SkuId sku, long amount)
    {
        var item = GenericUISkuItem.Create();
        item.SetFromSkuAssets(sku, amount);
        return item;
    }

    private static UISkuItem Prize(SkuId sku, long amount)
    {
        var item = UISkuItem.Create();
        item.SetFromSkuAssets(sku, amount);
        return item;
    }

    private static TimerViewController Timer(TimeSpan left)
    {
        // The time is handed over once and nothing here counts it down, so the picture stays the
        // same from run to run.
        var timer = TimerViewController.Create(TimerView.TimerStyle.ShortDurations);
        timer.UpdateTime(left);
        return timer;
    }

    /// <summary>
    /// Takes a function instead of a finished panel, so that the panel is built by Popup.Create;
    /// the argument that Create passes is ignored.
    /// </summary>
    private static void ShowPanel(ScreenHost screen, Func<SceneObject> panel) =>
        screen.Show(Popup.Create<SampleView>(_ => panel()));

    /// <summary>
    /// Adds nothing to PopupView; it gives Popup.Create a concrete type for panels that have no
    /// view of their own.
    /// </summary>
    private sealed class SampleView : PopupView;
}
