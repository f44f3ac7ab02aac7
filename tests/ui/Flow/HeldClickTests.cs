using Tavrin.Solitaire.UI.Flow;

namespace Tavrin.Solitaire.UI.Tests.Flow;

public sealed class HeldClickTests
{
    /// <summary>
    /// A click while nobody listens is kept for the next listener, once: before the first one, and between two, as a popup
    /// leaves the lobby. One that was forgotten, as a popup covered the lobby, or one after the lobby was left, or before it
    /// showed, must not start anything later.
    /// </summary>
    [Theory]
    [InlineData("show click listen", "7")]
    [InlineData("show click click listen", "7")]
    [InlineData("click show listen", "")]
    [InlineData("show listen stop click listen", "7")]
    [InlineData("show click listen stop listen", "7")]
    [InlineData("show listen stop click forget listen", "")]
    [InlineData("show click leave listen", "")]
    [InlineData("show listen click", "7")]
    public void A_click_nobody_hears_is_held_for_the_next_listener_until_forgotten(string steps, string heard)
    {
        var click = new HeldClick<int>();
        List<int> received = [];
        IDisposable? listening = null;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "show":
                    click.IsHolding = true;
                    break;
                case "click":
                    click.Click(7);
                    break;
                case "listen":
                    listening = click.Subscribe(received.Add);
                    break;
                case "stop":
                    listening?.Dispose();
                    break;
                case "forget":
                    click.Forget();
                    break;
                case "leave":
                    click.IsHolding = false;
                    break;
            }
        }

        Assert.Equal(heard, string.Join(",", received));
    }
}
