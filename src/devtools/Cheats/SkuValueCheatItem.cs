using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.UI.Skus;

namespace Tavrin.Solitaire.DevTools.Cheats;

/// <summary>A row that shows how much of an item the player holds, and adds to it or takes from it.</summary>
internal sealed class SkuValueCheatItem(SkuId sku, Label amount) : Component
{
    public static SkuTransactionContext Cheat => new(null, null, null, SkuTransactionFlags.Cheat);

    private IPlayerInventory Inventory => this.GetService<IPlayer>().Inventory;

    private long Held => sku.IsTimer() ? SkuItem.GetAmount(Inventory.GetTimer(sku)) : Inventory.GetAmount(sku);

    public static SceneObject Create(SkuId sku)
    {
        var amount = Dev.Text().Named($"{sku} amount").Sized(170, Dev.Height);
        var item = new SkuValueCheatItem(sku, amount);
        var (small, large, infinite) = sku.IsTimer()
            ? (1, 60, SkuItem.GetAmount(TimeSpan.FromDays(1000)))
            : (1, 1000, 1_000_000);
        return Dev.Line(
            Image.Icon(SkuAssetDataTable.GetSpriteOrNull(sku), Dev.Height),
            amount,
            Step("0", () => item.Consume(item.Held), Theme.Coral),
            Step($"-{item.Describe(large)}", () => item.Consume(large), Theme.Coral),
            Step($"-{item.Describe(small)}", () => item.Consume(small), Theme.Coral),
            Step($"+{item.Describe(small)}", () => item.Add(small)),
            Step($"+{item.Describe(large)}", () => item.Add(large)),
            Step("∞", () => item.Add(infinite))).With(item);

        Button Step(string text, Action change, Tone? tone = null) => Dev.Button(text, change, tone).Named($"{sku} {text}");
    }

    /// <summary>The inventory keeps a timer that ends a thousand years or more from now as one without end.</summary>
    private static readonly TimeSpan Endless = TimeSpan.FromDays(365 * 999);

    /// <summary>An endless timer shows as such; any other item shows the count it holds.</summary>
    protected override void OnFrame() =>
        amount.Text = sku.IsTimer() && Inventory.GetTimer(sku) >= Endless ? "∞" : Describe(Held);

    private string Describe(long count) => sku.IsTimer() ? AppTools.GetTimerString(SkuItem.GetTimer(count)) : $"{count}";

    private void Add(long count) => Inventory.Add(new SkuItem(sku, count), Cheat);

    private void Consume(long count)
    {
        if (!Inventory.Consume(new SkuItem(sku, count), Cheat))
        {
            Inventory.Reset(sku, Cheat);
        }
    }
}
