/*
 * Shows one popup with three windows, of which one is active at a time: stars, the way to the
 * store, and a feedback form. Template builds the windows, and Initialize must run before each
 * showing to reset the vote, the text and the state. PopupState decides which window, caption and
 * width RefreshState applies and what the shared main button does. The view decides nothing about
 * a vote: it raises events, and its owner answers with SetPopupState and SetLoading.
 */
using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.RateUs;

/// <summary>Stars first; then either the way to the store's review or a feedback form.</summary>
[ViewAssetKey("MainRateUsPopup")]
public sealed class RateUsPopupView : PopupView
{
    /// <summary>
    /// Seconds for the whole switch between windows: one half fades out, the other fades in.
    /// </summary>
    private const float SwitchTime = 0.3f;

    /// <summary>
    /// The four window fields are filled by Template, and Initialize relies on them.
    /// </summary>
    private SceneObject _rateUsWindow = null!;
    private SceneObject _reviewWindow = null!;
    private SceneObject _feedbackWindow = null!;
    private SceneObject _windows = null!;
    private readonly Label _titleText = Label.Title().Named("Title");
    private readonly Button _mainButton = Button.Primary().Named("Main");
    private readonly Button _backButton = Button.Link("rate_us.popup.later").Named("Later");
    private readonly InputField _feedbackInputField = InputField.Of("Feedback", "rate_us.popup.feedback_hint");
    private readonly SceneObject _loadingView = Spinner.Create(Theme.SpinnerSize).Named("Loading");
    /// <summary>
    /// Five stars, the same number as the upper limit in SetStars; the two must change together.
    /// </summary>
    private readonly MainRateUsStarView[] _starButtons = [.. Enumerable.Range(0, 5).Select(MainRateUsStarView.Create)];
    /// <summary>
    /// The chosen vote, 0 to 5, where 0 means none yet. It outlives the star window, because the
    /// feedback is sent with it.
    /// </summary>
    private int _givestars;

    public event Action<int>? OnSubmitRateUs;

    public event Action<int, string>? OnSubmitFeedback;

    public event Action? StoreReview;

    public enum PopupStates
    {
        RateUs,
        Review,
        Feedback,
    }

    public PopupStates PopupState { get; private set; }

    public int Stars => _givestars;

    public static SceneObject Template() => Popup.Create<RateUsPopupView>(view =>
    {
        view._rateUsWindow = Column.Of(
            Label.Body("rate_us.popup.question").SceneObject,
            Row.InReadingOrder(view._starButtons.Select(star => star.SceneObject)).Spaced(8)).Named("RateUsWindow");
        view._reviewWindow = Column.Of(
            Image.Icon(Art.Get("icons/star"), 160, tint: Theme.Gold.Face).SceneObject,
            Label.Body("rate_us.popup.review_text").SceneObject).Named("ReviewWindow");
        view._feedbackWindow = Column.Of(
            Label.Body("rate_us.popup.feedback_text").SceneObject, view._feedbackInputField.SceneObject).Named("FeedbackWindow");
        view._windows = Column.Of(view._rateUsWindow, view._reviewWindow, view._feedbackWindow)
            .Named("Windows").With(new FadeGroup());
        return Panel.Titled(
            view._titleText,
            view._windows,
            view._loadingView,
            view._mainButton,
            view._backButton);
    });

    public void Initialize(string playerName)
    {
        // A name never chosen is the record's default, which the title shows in the player's own language.
        var name = string.IsNullOrWhiteSpace(playerName) || playerName == Player2.DefaultName
            ? "rate_us.popup.default_name".Localized(Player2.DefaultName)
            : playerName;
        // The title holds the name as the player wrote it, marks and all.
        _titleText.ParsesTags = false;
        _titleText.SetLocalizedText(string.Format(CultureInfo.CurrentCulture, "rate_us.popup.title".Localized("Rate Us!"), name));
        _feedbackInputField.SetTextWithoutNotify("");
        (PopupState, _givestars) = (PopupStates.RateUs, 0);
        RefreshStarsView();
        RefreshState();
        SetLoading(false);
    }

    public void SetStars(int stars)
    {
        // Values out of range are pulled in, so 7 becomes 5 and -1 becomes 0, which takes the vote
        // back and disables the main button.
        _givestars = Math.Clamp(stars, 0, 5);
        RefreshStarsView();
    }

    public void SetLoading(bool isLoading)
    {
        _loadingView.Active = isLoading;
        // Closing is blocked for as long as the spinner shows, so each SetLoading(true) needs a
        // later SetLoading(false) on failure paths too.
        CanClose = !isLoading;
    }

    /// <summary>The windows swap halfway through the fade.</summary>
    public async Task SetPopupState(PopupStates value)
    {
        EngineLog.Info($"SetPopupState: {value}");
        // Changed before the fade, so a main button click during it already follows the new state
        // and cannot send the vote a second time.
        PopupState = value;
        var fade = _windows.Get<FadeGroup>();
        // If DestroyToken is cancelled, the await throws and the swap below is skipped. Otherwise
        // the windows change after 0.15 s, while they are fully faded out.
        await fade.FadeTo(0, SwitchTime / 2).WithTarget(this).AsTask(DestroyToken);
        RefreshState();
        await fade.FadeTo(1, SwitchTime / 2).WithTarget(this).AsTask(DestroyToken);
    }

    /// <summary>
    /// The caller owns the returned action; disposing it removes the same callback again. The other
    /// Subscribe methods work the same way.
    /// </summary>
    public DisposableAction SubscribeSubmitRateUs(Action<int> callback)
    {
        OnSubmitRateUs += callback;
        return new(() => OnSubmitRateUs -= callback);
    }

    public DisposableAction SubscribeSubmitFeedback(Action<int, string> callback)
    {
        OnSubmitFeedback += callback;
        return new(() => OnSubmitFeedback -= callback);
    }

    public DisposableAction SubscribeStoreReview(Action callback)
    {
        StoreReview += callback;
        return new(() => StoreReview -= callback);
    }

    public DisposableAction SubscribeLaterClick(Action callback) => _backButton.SubscribeOnClick(callback);

    public void SubmitRateUs() => OnSubmitRateUs?.Invoke(_givestars);

    /// <summary>An empty text sends nothing.</summary>
    public void SendFeedback()
    {
        // An empty field leaves the form open and raises no event. Text made of spaces alone does
        // count as text.
        if (_feedbackInputField.Text is { Length: > 0 } text)
        {
            OnSubmitFeedback?.Invoke(_givestars, text);
        }
    }

    public void ReviewPost() => StoreReview?.Invoke();

    public void SetFeedbackText(string text) => _feedbackInputField.Text = text;

    protected override void OnSceneCreate()
    {
        base.OnSceneCreate();
        _mainButton.Clicked += MainButtonClick;
        for (var index = 0; index < _starButtons.Length; index++)
        {
            // A copy for each pass: a for loop has one index variable, and handlers that captured
            // it would all see its final value of 5. The star at index 2 thus gives a vote of 3.
            var stars = index + 1;
            _starButtons[index].StarButton.Clicked += () => SetStars(stars);
        }
    }

    private void MainButtonClick()
    {
        switch (PopupState)
        {
            case PopupStates.RateUs:
                SubmitRateUs();
                break;
            case PopupStates.Review:
                ReviewPost();
                break;
            // Stands for Feedback, the one state left.
            default:
                SendFeedback();
                break;
        }
    }

    /// <summary>
    /// Brings the stars and the main button in line with _givestars; called after each change of
    /// it.
    /// </summary>
    private void RefreshStarsView()
    {
        _mainButton.Interactable = _givestars > 0;
        var delay = 0f;
        for (var index = 0; index < _starButtons.Length; index++)
        {
            // Stars that are already gold add no delay. Going from 0 to 3, the stars start at 0,
            // 0.05 and 0.1 s; going from 3 to 5, the fourth starts at 0 and the fifth at 0.05 s.
            // Stars being hidden ignore the delay and go together.
            delay += _starButtons[index].IsGoldState(index < _givestars, delay);
        }
    }

    private void RefreshState()
    {
        (_rateUsWindow.Active, _reviewWindow.Active, _feedbackWindow.Active) =
            (PopupState == PopupStates.RateUs, PopupState == PopupStates.Review, PopupState == PopupStates.Feedback);
        // The review and feedback captions are longer than the width of a phone's button allows at this type size.
        var (key, text, width) = PopupState switch
        {
            PopupStates.RateUs => ("rate_us.popup.rate", "Rate", 340f),
            PopupStates.Review => ("rate_us.popup.post_review", "Post a Review", 600f),
            _ => ("rate_us.popup.feedback", "Send Feedback", 600f),
        };
        _mainButton.Caption.SetLocalizedText(key.Localized(text));
        _mainButton.SceneObject.Sized(width, _mainButton.SceneObject.Height);
        // Later can be chosen only before the vote; the other two windows do not show it.
        _backButton.SceneObject.Active = PopupState == PopupStates.RateUs;
    }
}
