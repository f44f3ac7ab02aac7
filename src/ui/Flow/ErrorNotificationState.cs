using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>A short notice that closes by itself.</summary>
public sealed class ErrorNotificationState(IInitializeContext context, ErrorNotificationState.Args args)
    : PopupViewState<ErrorMessageView>(context, args.Funnel)
{
    private const float ReadingSeconds = 1.3f;

    protected override void OnViewInitialize(ErrorMessageView view) => view.Initialize(args.Text, args.Position);

    protected override async Task ShowAsync(CancellationToken cancellationToken)
    {
        await base.ShowAsync(cancellationToken);
        await Tween.Interval(ReadingSeconds).AsTask(cancellationToken);
        OnClose();
    }

    /// <param name="Text">Already translated.</param>
    /// <param name="Position">A point of the world; by default the notice is near the top.</param>
    public readonly record struct Args(string Text, Funnel? Funnel, Vector2? Position = null);
}
