using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.States;

namespace Tavrin.Testing;

/// <summary>Commands that lead nowhere, but whose text says what was asked for.</summary>
internal sealed class NamedLevelCommands : ILevelCommands
{
    public string GameModeId => "in_level";

    public ICommand Quit(Funnel funnel, SolitaireGame game) => Named("quit", funnel);

    public ICommand StartLevelPopup(Funnel funnel, SolitaireGame game) => Named("start", funnel);

    public ICommand SettingsPopup(Funnel funnel, SolitaireGame game) => Named("settings", funnel);

    public ICommand HowToPlay(Funnel funnel, SolitaireGame game) => Named("rules", funnel);

    public ICommand RetryPopup(Funnel funnel) => Named("retry", funnel);

    public ICommand? Interstitial(string placement) => new Command($"advert {placement}");

    private static Command Named(string name, Funnel funnel) => new($"{name} {funnel.Source}/{funnel.Trigger}");

    private sealed class Command(string text) : ICommand
    {
        public override string ToString() => text;
    }
}
