using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.UI.Popups;

/// <summary>Tells the player about an error or a result, with one button.</summary>
public sealed class MessagePopupState(IInitializeContext context, MessagePopupState.Args args)
    : PopupViewState<MessagePopupView>(context, args.Funnel, args.Name)
{
    /// <summary>Shows a message whose texts are already translated.</summary>
    public static ICommand Create(string name, string title, string text, string button, Funnel? funnel) =>
        Commands.GoTo<MessagePopupState, Args>(new(name, title, text, button, funnel));

    /// <summary>Shows a message whose texts are already translated. Its button reads "Ok" in every language.</summary>
    public static ICommand CreateWithOk(string name, string title, string text, Funnel? funnel) =>
        Create(name, title, text, "Ok", funnel);

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var confirmation = View.SubscribeCta(OnClose);
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(MessagePopupView view) => view.Initialize(args);

    /// <summary>The texts are already translated.</summary>
    /// <param name="Name">The popup's name in analytics.</param>
    public readonly record struct Args(
        string Name, string TitleText, string MessageText, string ButtonText, Funnel? Funnel = null);
}
