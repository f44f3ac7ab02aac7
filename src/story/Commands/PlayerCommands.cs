using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Story.Running;

namespace Tavrin.Solitaire.Story.Commands;

/// <param name="Value">A text, or "$" and the variable to copy; copying one that does not exist removes this one.</param>
internal sealed record AssignVarCommand(string Variable, string Value) : BaseCommand
{
    protected override void Execute(StoryLangProgram program)
    {
        var variables = program.Host.Player.Vars;
        variables.SetValue(Variable, Value is ['$', .. var source] ? variables.GetString(source) : Value);
    }
}

internal sealed record SetLevelCommand(int Level) : BaseCommand
{
    protected override void Execute(StoryLangProgram program) => program.Host.SetMainLevel(Level);
}

internal sealed record SetDiffGroupCommand(string? Group) : BaseCommand
{
    protected override void Execute(StoryLangProgram program) => program.Host.SetDiffGroup(Group);
}

internal sealed record SaveAndPushToCloudCommand : BaseCommand
{
    protected override void Execute(StoryLangProgram program) => program.Host.SaveAndPushToCloud();
}

internal sealed record AddSKUCommand(SkuId Sku, long Amount) : BaseCommand
{
    protected override void Execute(StoryLangProgram program)
    {
        if (Sku != SkuId.None)
        {
            program.Host.Player.Inventory.Add(new SkuItem(Sku, Amount), "Script", "Script");
        }
    }
}

/// <summary>
/// Takes up to an amount, but leaves a minimum. Timers count in whole minutes. A take that the minimum cuts short is the
/// most that the command takes from then on, when a jump or a call runs it again.
/// </summary>
internal sealed record ReduceSKUCommand(SkuId Sku, long Amount, long Min) : BaseCommand
{
    private long _amount = Amount;

    protected override void Execute(StoryLangProgram program)
    {
        var inventory = program.Host.Player.Inventory;
        var held = Sku.IsTimer() ? (long)inventory.GetTimer(Sku).TotalMinutes : inventory.GetAmount(Sku);
        if (Sku == SkuId.None || Min >= held)
        {
            return;
        }

        if (held - _amount < Min)
        {
            _amount = held - Min;
        }

        inventory.Consume(new SkuItem(Sku, _amount), "Script", "Script");
    }
}
