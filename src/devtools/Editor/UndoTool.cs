using Tavrin.Platform;

namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>Snapshots of the layout's cards, without its hand.</summary>
internal sealed class UndoTool
{
    private readonly Stack<EditableLayoutCard[]> _states = new();

    public void RegisterState(EditableLayoutData layout) => _states.Push([.. layout.Cards.Select(card => card.Copy())]);

    public void Undo(EditableLayoutData layout)
    {
        if (!_states.TryPop(out var cards))
        {
            EngineLog.Error("Has no states to undo.");
            return;
        }

        layout.Cards.Clear();
        layout.Cards.AddRange(cards);
    }
}
