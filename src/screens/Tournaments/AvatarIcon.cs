using Tavrin.Platform;
using Tavrin.Solitaire.UI.Effects;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Shows one avatar in a round frame, with a turning placeholder while it loads.</summary>
public sealed class AvatarIcon : Component
{
    private static readonly Color LoadingColor = new(1, 1, 1, 0.7f);

    private Image _image = null!;
    private Rotator _rotator = null!;
    private CancellationTokenSource? _cts;
    private AvatarSpriteHandle _handle;
    private int _index = -1;

    /// <summary>The index shown or loading; -1 for none.</summary>
    public int Index => _index;

    public bool IsLoading => _cts is not null;

    public static AvatarIcon Create(float size)
    {
        var image = Image.Icon(Art.Get("icons/account"), size).Named("Avatar");
        var icon = image.SceneObject.Add<AvatarIcon>();
        (icon._image, icon._rotator) = (image, image.SceneObject.Add(new Rotator(-180) { Enabled = false }));
        return icon;
    }

    public void SetAvatar(int index, IAvatarAssetProvider provider) => UpdateAvatar(index, provider);

    /// <remarks>
    /// Detached on purpose: the row shows a spinner until the picture comes, and nothing waits for it. Every failure is
    /// caught below, logged and shown as an empty avatar, so none escapes to the frame loop.
    /// </remarks>
    public async void UpdateAvatar(int index, IAvatarAssetProvider provider)
    {
        if (_handle.IsValid && index == _index)
        {
            return;
        }

        SetToEmpty();
        ReleaseHandle();
        var cts = _cts = new CancellationTokenSource();
        _index = index;
        SetToLoading();
        try
        {
            var handle = await provider.GetAvatarSprite(index, cts.Token);
            if (cts.IsCancellationRequested)
            {
                handle.Dispose();
                return;
            }

            _handle = handle;
            SetLoadedSprite(handle.Sprite);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            SetToEmpty();
            EngineLog.Exception(exception);
        }
        finally
        {
            cts.Dispose();
            if (_cts == cts)
            {
                _cts = null;
            }
        }
    }

    public void ReleaseHandle()
    {
        if (Interlocked.Exchange(ref _cts, null) is { } cts)
        {
            cts.Cancel();
        }

        _handle.Dispose();
        _handle = default;
    }

    public void SetToEmpty()
    {
        (_image.Sprite, _image.Color) = (Art.Get("icons/account"), Theme.SoftInk);
        (_rotator.Enabled, _image.SceneObject.Rotation) = (false, 0);
    }

    public void SetToLoading()
    {
        (_image.Sprite, _image.Color, _rotator.Enabled) = (Art.Get("icons/new-deal"), LoadingColor, true);
    }

    public void SetLoadedSprite(Sprite sprite)
    {
        (_image.Sprite, _image.Color) = (sprite, Color.White);
        (_rotator.Enabled, _image.SceneObject.Rotation) = (false, 0);
    }

    protected override void OnDeactivate()
    {
        ReleaseHandle();
        SetToEmpty();
        _index = -1;
    }
}
