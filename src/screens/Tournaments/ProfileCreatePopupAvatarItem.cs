/*
 * Builds and drives one cell of the avatar grid. Template assembles the button and its two rings
 * once, UpdateData binds the cell to an index and a callback, and Select and Unselect swap the
 * rings and the scale. The selection has no flag of its own: IsSelected reads whether the gold
 * ring is active.
 */
namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>One avatar to choose from. The chosen one stands out, a little larger and ringed in gold.</summary>
public sealed class ProfileCreatePopupAvatarItem : Component
{
    private const float Size = 150;
    private const float SelectedScale = 1.2f;

    private AvatarIcon _avatar = null!;
    /// <summary>
    /// Holds the plain ring shown while unselected; the picture itself is in _avatar.
    /// </summary>
    private SceneObject _avatarIcon = null!;
    private SceneObject _avatarSelectedIcon = null!;
    private Action<int>? _onClickCallback;
    private int _index;

    public int Index => _index;

    public bool IsSelected => _avatarSelectedIcon.Active;

    public static SceneObject Template()
    {
        var avatar = AvatarIcon.Create(Size - 22);
        var ring = new SceneObject("Unselected").Stretched()
            .With(new Shape { Color = Color.Clear, CornerRadius = Theme.Round, Stroke = new Stroke(Theme.Line, 4) });
        var selected = new SceneObject("Selected").Stretched()
            .With(new Shape { Color = Color.Clear, CornerRadius = Theme.Round, Stroke = new Stroke(Theme.Gold.Face, 10) });
        var button = Button.Around(
            "AvatarChoice", new SceneObject("Cell").Sized(Size, Size).WithChildren(ring, avatar.SceneObject, selected));
        var item = button.SceneObject.Add<ProfileCreatePopupAvatarItem>();
        (item._avatar, item._avatarIcon, item._avatarSelectedIcon) = (avatar, ring, selected);
        // The index and callback are read at click time, so UpdateData can rebind the cell without
        // subscribing again; before the first binding a click does nothing.
        button.Clicked += () => item._onClickCallback?.Invoke(item._index);
        return button.SceneObject;
    }

    /// <summary>
    /// Leaves the scale alone, so a cell that was enlarged needs Unselect to shrink it.
    /// </summary>
    public void UpdateData(int index, bool isSelected, IAvatarAssetProvider avatars, Action<int> onClick)
    {
        _avatar.UpdateAvatar(index, avatars);
        SetAvatarSelectedIcon(isSelected);
        (_index, _onClickCallback) = (index, onClick);
        SceneObject.Name = $"Avatar{index}";
    }

    public void SetAvatarSelectedIcon(bool isSelected) =>
        (_avatarSelectedIcon.Active, _avatarIcon.Active) = (isSelected, !isSelected);

    public void Select()
    {
        SetAvatarSelectedIcon(true);
        // 150 times 1.2 makes the chosen cell 180 across.
        SceneObject.Scale = new Vector2(SelectedScale);
    }

    public void Unselect()
    {
        SetAvatarSelectedIcon(false);
        SceneObject.Scale = Vector2.One;
    }
}
