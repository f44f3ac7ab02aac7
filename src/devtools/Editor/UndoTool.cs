using Tavrin.Platform;

namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>The layout's cards as they were before an edit.</summary>
internal sealed record UndoToolState(EditableLayoutCard[] State);

/// <summary>Snapshots of the layout's cards, without its hand. They last as long as the editor.</summary>
internal sealed class UndoTool
{
    private readonly Stack<UndoToolState> _states = new();

    public void RegisterState(EditableLayoutData layout) => _states.Push(new([.. layout.Cards.Select(card => card.Copy())]));

    public void Undo(EditableLayoutData layout)
    {
        if (!_states.TryPop(out var snapshot))
        {
            EngineLog.Error("Has no states to undo.");
            return;
        }

        layout.Cards.Clear();
        layout.Cards.AddRange(snapshot.State);
    }

    public void Clear() => _states.Clear();
}
