using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Images;
using Tavrin.Framework.Queues;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>
/// Puts a picture from the web into an image. Until it has one, and when that fails, the image keeps what it shows.
/// </summary>
/// <param name="spinner">Active while a picture loads.</param>
public sealed class RemoteImage(Image image, SceneObject? spinner = null) : Component
{
    private CancellationTokenSource? _load;
    private ISpriteReference? _sprite;
    private string? _url;

    public event Action? ImageLoaded;

    /// <summary>
    /// Raised for a load that was superseded or broke, but not for a download that the network or server failed.
    /// </summary>
    public event Action? ImageLoadFailed;

    public Image Image => image;

    /// <summary>The seconds a download may take; 0 for no limit, and negative to show only what is cached.</summary>
    public int LoadTimeout { get; set; } = 30;

    public string? ImageUrl
    {
        get => _url;
        set => SetImageUrl(value);
    }

    public static RemoteImage Create(ImageFit fit = ImageFit.Contain)
    {
        var (picture, spinner) = (new SceneObject("Picture"), Spinner.Create(Theme.IconSize).Hidden());
        return picture.WithChildren(spinner).Add(new RemoteImage(picture.Add(new Image { Fit = fit }), spinner));
    }

    public static string GetFileNameFromUrl(string url) =>
        url.Contains(':') && Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetFileName(uri.LocalPath) : url;

    /// <param name="force">Loads even when this address is already the wanted one.</param>
    public void SetImageUrl(string? url, bool force = false)
    {
        if (force || url != _url)
        {
            _url = url;
            LoadSprite();
        }
    }

    /// <summary>Shows a local picture instead. One that is still on its way is dropped when it arrives.</summary>
    public void SetSprite(Sprite? sprite)
    {
        _url = null;
        image.Sprite = sprite;
        ReleaseSprite();
    }

    /// <summary>An address that was given before the view reached the scene had no services to load with.</summary>
    protected override void OnSceneStart()
    {
        if (_load is null && _sprite is null)
        {
            LoadSprite();
        }
    }

    protected override void OnDestroyed()
    {
        _load?.Cancel();
        ReleaseSprite();
    }

    private void ReleaseSprite()
    {
        _sprite?.Dispose();
        _sprite = null;
    }

    /// <summary>Starts a load that nobody awaits: every failure ends inside it.</summary>
    private void LoadSprite()
    {
        if (!string.IsNullOrEmpty(_url) && this.FindService<IImageLoader>() is { } loader)
        {
            _ = Load(loader, new ImageId("il_" + GetFileNameFromUrl(_url), _url));
        }
    }

    private async Task Load(IImageLoader loader, ImageId id)
    {
        using var load = new CancellationTokenSource();
        var superseded = _load;
        _load = load;
        superseded?.Cancel();
        spinner?.Active = true;
        try
        {
            await LoadSprite(loader, id, load.Token);
        }
        catch (Exception exception)
        {
            ReportOrLastResort(exception, id);
        }
        finally
        {
            if (_load == load)
            {
                _load = null;
                spinner?.Active = false;
            }
        }
    }

    private async Task LoadSprite(IImageLoader loader, ImageId id, CancellationToken cancellationToken)
    {
        if (LoadTimeout < 0 && !loader.IsInCache(id))
        {
            ImageLoadFailed?.Invoke();
            return;
        }

        var loaded = LoadTimeout < 0
            ? await loader.GetFromCache(id, cancellationToken)
            : await loader.Get(id, AsyncActionPriority.Foreground, TimeSpan.FromSeconds(LoadTimeout), cancellationToken);
        if (IsDestroyed || id.Url != _url)
        {
            loaded.Dispose();
            return;
        }

        ReleaseSprite();
        (_sprite, image.Sprite) = (loaded, loaded.Sprite);
        ImageLoaded?.Invoke();
    }

    /// <summary>A failure while telling of a failure goes to the engine's own log, and the load still counts as failed.</summary>
    private void ReportOrLastResort(Exception exception, ImageId id)
    {
        try
        {
            Report(exception, id);
        }
        catch (Exception reporting)
        {
            EngineLog.Exception(reporting);
            try
            {
                ImageLoadFailed?.Invoke();
            }
            catch (Exception listening)
            {
                EngineLog.Exception(listening);
            }
        }
    }

    private void Report(Exception exception, ImageId id)
    {
        if (exception is not OperationCanceledException)
        {
            var isExpected =
                exception is DownloadFileException { IsNoInternetException: true } or DownloadFileException { IsForbidden: true };
            // The app root's own log, where the game's start and its other failures are told.
            this.FindService<ILoggerFactory>()?.CreateLogger("App").Log(
                isExpected ? LogLevel.Information : LogLevel.Error,
                isExpected ? null : exception,
                "[ImageLoader] Unable to download {Id}. {Reason}", id.Id, exception.Message);
        }

        if (exception is not DownloadFileException)
        {
            ImageLoadFailed?.Invoke();
        }
    }
}
