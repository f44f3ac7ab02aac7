/*
 * Edits a name and an avatar choice and offers them through SubmitRequested. Template builds the
 * controls, then Initialize fills them and records the starting values that later edits are
 * compared with. Typing and avatar clicks both end in UpdateCreateButton, which recomputes whether
 * saving is allowed. The listeners live from OnActivate to OnDeactivate, and the view stores
 * nothing on the player itself.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>
/// The name and the avatar that the other members see. It can be saved only with both, and only when one of them changed;
/// a player who has no name yet has to give one.
/// </summary>
[ViewAssetKey("AvatarSelectionPopup")]
public sealed class ProfileCreatePopupView : PopupView
{
    private const int Columns = 4;
    private const int LongestName = 24;

    /// <summary>
    /// Cells are kept and reused when Initialize runs again; _avatars is the slice in use.
    /// </summary>
    private readonly List<ProfileCreatePopupAvatarItem> _cells = [];
    private SceneObject _closeButtonContainer = null!;
    private Button _editNameButton = null!;
    private InputField _nameInput = null!;
    private SceneObject _avatarsParent = null!;
    private Button _createButton = null!;
    private GrayscaleHerarchy _grayscaleButton = null!;
    private ProfileCreatePopupAvatarItem[] _avatars = [];
    private IAvatarAssetProvider _avatarAssetProvider = null!;
    /// <summary>
    /// Counted from 1, or -1 while nothing is chosen, so it is one more than the position in
    /// _avatars.
    /// </summary>
    private int _selectedAvatarId = -1;
    /// <summary>
    /// The starting name, not the typed text; IsNameValidAndChanged compares the two.
    /// </summary>
    private string _currentUserName = "";
    private int _currentAvatarIndex;

    public event Action<string, int>? SubmitRequested;

    public InputField NameInput => _nameInput;

    public Button CreateButton => _createButton;

    public int SelectedAvatar => _selectedAvatarId;

    public static SceneObject Template() => Popup.Create<ProfileCreatePopupView>(view =>
    {
        view._nameInput = InputField.Of("PlayerName", "tournaments.profile.name_hint");
        view._nameInput.CharacterLimit = LongestName;
        view._editNameButton = Button.Icon("EditName", Art.Get("icons/edit"), Theme.Teal, 96);
        view._avatarsParent = Grid.Of(Columns, new Vector2(180, 180)).Named("Avatars");
        view._createButton = Button.Primary("tournaments.profile.save").Named("SaveProfile");
        view._grayscaleButton = view._createButton.SceneObject.Add(new GrayscaleHerarchy { IncludeRoot = true });
        var panel = Panel.Titled(
            "tournaments.profile.title",
            Label.Body("tournaments.profile.prompt"),
            Row.InReadingOrder(view._nameInput.SceneObject.Flexible(), view._editNameButton.SceneObject).Spaced(Theme.SmallGap),
            view._avatarsParent,
            view._createButton.SceneObject);
        // Kept so that Initialize can hide the close button from a player without a name.
        view._closeButtonContainer = panel.FindByName(Panel.Close)!;
        return panel;
    }, closesOnBackground: false);

    public void Initialize(IAvatarAssetProvider avatars, string currentName, int currentAvatarIndex)
    {
        _avatarAssetProvider = avatars;
        var count = avatars.AvatarCount;
        // Only the missing cells are built: with 16 avatars the first call makes 16 and a repeat
        // makes none.
        while (_cells.Count < count)
        {
            var cell = ProfileCreatePopupAvatarItem.Template();
            _avatarsParent.WithChildren(cell);
            _cells.Add(cell.Get<ProfileCreatePopupAvatarItem>());
        }

        _avatars = [.. _cells.Take(count)];
        foreach (var (position, cell) in _avatars.Index())
        {
            // Resets the scale left by an earlier selection, which UpdateData does not touch.
            cell.Unselect();
            cell.UpdateData(position + 1, isSelected: false, avatars, OnAvatarClick);
        }

        (_currentAvatarIndex, _selectedAvatarId, _currentUserName) = (currentAvatarIndex, -1, currentName);
        // A default name with no avatar chosen counts as no name, so the field starts empty and
        // the player must type one. With an avatar already set, the same name is kept.
        if (currentAvatarIndex <= 0 && currentName == Player2.DefaultName)
        {
            _currentUserName = "";
        }

        var hasName = _currentUserName.Length > 0;
        // Set without notifying, so that the button is not recomputed before the selection below
        // is in place.
        _nameInput.SetTextWithoutNotify(_currentUserName);
        (_closeButtonContainer.Active, CanClose) = (hasName, hasName);
        // An index outside 1 to AvatarCount, such as 0 for no avatar, leaves the selection at -1
        // and the save button disabled.
        if (ProfileCreateUtils.IsAvatarValid(avatars, currentAvatarIndex))
        {
            UpdateAvatarSelection(currentAvatarIndex);
        }

        UpdateCreateButton();
    }

    /// <summary>
    /// The caller owns the returned object; disposing it removes the action.
    /// </summary>
    public DisposableAction SubscribeSubmit(Action<string, int> action)
    {
        SubmitRequested += action;
        return new DisposableAction(() => SubmitRequested -= action);
    }

    public void OnAvatarClick(int id)
    {
        // Clicking the chosen avatar again keeps it chosen; it does not toggle.
        if (id != _selectedAvatarId)
        {
            UpdateAvatarSelection(id);
            UpdateCreateButton();
        }
    }

    public void OnCreateButtonClick()
    {
        // Validity is tested again at the click, but not whether anything changed; the receiver
        // compares the values itself.
        if (ProfileCreateUtils.IsAvatarValid(_avatarAssetProvider, _selectedAvatarId)
            && ProfileCreateUtils.IsPlayerNameValid(_nameInput.Text))
        {
            SubmitRequested?.Invoke(_nameInput.Text, _selectedAvatarId);
        }
    }

    /// <summary>
    /// With starting name "Ann" and avatar 3, "Ann" and 3 keep it disabled, "Anna" or avatar 4
    /// enables it, and an empty name disables it whatever the avatar.
    /// </summary>
    public bool IsCreateButtonEnabled() =>
        ProfileCreateUtils.IsPlayerNameValid(_nameInput.Text)
        && ProfileCreateUtils.IsAvatarValid(_avatarAssetProvider, _selectedAvatarId)
        && (IsNameValidAndChanged() || IsAvatarValidAndChanged());

    public bool IsNameValidAndChanged() =>
        ProfileCreateUtils.IsPlayerNameValid(_nameInput.Text)
            && !string.Equals(_nameInput.Text, _currentUserName, StringComparison.Ordinal);

    public bool IsAvatarValidAndChanged() =>
        ProfileCreateUtils.IsAvatarValid(_avatarAssetProvider, _selectedAvatarId) && _selectedAvatarId != _currentAvatarIndex;

    /// <summary>
    /// Paired with OnDeactivate, so a view that is shown again does not react twice to one click.
    /// </summary>
    protected override void OnActivate()
    {
        base.OnActivate();
        _editNameButton.Clicked += OnEditNameButtonClick;
        _nameInput.ValueChanged += OnNameInputChanged;
        _createButton.Clicked += OnCreateButtonClick;
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        _editNameButton.RemoveAllListeners();
        _nameInput.ValueChanged -= OnNameInputChanged;
        _createButton.RemoveAllListeners();
    }

    private void OnEditNameButtonClick() => _nameInput.BeginEdit();

    private void OnNameInputChanged(string text) => UpdateCreateButton();

    /// <summary>
    /// Clears the old choice first, so at most one cell stands out. Going from 3 to 5 unselects
    /// position 2 and selects position 4; an id out of range leaves nothing chosen.
    /// </summary>
    private void UpdateAvatarSelection(int id)
    {
        if (_selectedAvatarId > 0)
        {
            _avatars[_selectedAvatarId - 1].Unselect();
            _selectedAvatarId = -1;
        }

        if (id > 0 && id <= _avatars.Length)
        {
            _avatars[id - 1].Select();
            _selectedAvatarId = id;
        }
    }

    private void UpdateCreateButton()
    {
        var enabled = IsCreateButtonEnabled();
        (_createButton.Interactable, _grayscaleButton.Grayscale) = (enabled, !enabled);
    }
}
