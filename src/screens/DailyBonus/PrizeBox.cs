using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>A gift or a chest, closed or open, with the clips that it plays when it is collected.</summary>
internal sealed class PrizeBox : Component
{
    public const string In = "in";
    public const string InEnd = "in_end";
    public const string Open = "open";
    public const string Out = "out";
    public const string OpenedIdle = "opened_idle";

    private const float OpenSeconds = 0.9f;

    /// <summary>The share of the opening after which the lid is off.</summary>
    private const float LidOff = 0.46f;

    private const int Tiers = 3;

    private readonly RemoteImage _picture = RemoteImage.Create().Stretched();
    private string _art = "";
    private bool _isRemote;

    public bool IsVisible
    {
        set => _picture.SceneObject.Active = value;
    }

    public Animator Animator => SceneObject.Get<Animator>();

    public static PrizeBox Create(float size)
    {
        var box = new SceneObject("Prize").Sized(size, size).Add<PrizeBox>();
        var body = box._picture.SceneObject;
        box.SceneObject.Add(new Animator { Enabled = false })
            .Add(In, () => body.PunchRotation(8, 0.5f, vibrations: 4))
            .Add(InEnd, () => body.ScaleTo(1, 0.2f).From(new Vector2(1.08f, 0.92f)))
            .Add(Open, box.Opening)
            .Add(Out, () => body.ScaleTo(new Vector2(1.18f, 0.86f), 0.3f).From(1))
            .Add(OpenedIdle, () => Tween.Sequence().AppendCallback(box.ShowOpened).Append(body.ScaleTo(1, 0)));
        return box.WithChildren(box._picture);
    }

    /// <param name="url">A picture of its own, which replaces the tier's once it has arrived.</param>
    public void ShowGift(int tier, string? url)
    {
        Show($"rewards/gift-{Math.Clamp(tier, 0, Tiers - 1) + 1}", isRemote: url is not null);
        _picture.ImageUrl = url;
    }

    public void ShowChest(int tier) => Show($"rewards/chest-{Math.Clamp(tier, 0, Tiers - 1) + 1}", isRemote: false);

    public void LookLike(PrizeBox other)
    {
        Show(other._art, other._isRemote);
        (_picture.Image.Sprite, SceneObject.Size) = (other._picture.Image.Sprite, other.SceneObject.Size);
    }

    /// <summary>A picture from the web has no open form.</summary>
    public void ShowOpened()
    {
        if (!_isRemote)
        {
            _picture.SetSprite(Art.Get($"{_art}-open"));
        }
    }

    /// <summary>It rattles, ducks and bursts open.</summary>
    private Tween Opening()
    {
        var (body, closed) = (_picture.SceneObject, OpenSeconds * LidOff);
        return Tween.Sequence()
            .Append(body.PunchRotation(10, closed, vibrations: 5)).Join(body.ScaleTo(new Vector2(1.12f, 0.84f), closed).From(1))
            .AppendCallback(ShowOpened)
            .Append(body.ScaleTo(1, OpenSeconds - closed).WithEase(Ease.OutElastic));
    }

    private void Show(string art, bool isRemote)
    {
        (_art, _isRemote, IsVisible) = (art, isRemote, true);
        (_picture.SceneObject.Scale, _picture.SceneObject.Rotation) = (Vector2.One, 0);
        _picture.SetSprite(Art.Get(art));
    }
}
