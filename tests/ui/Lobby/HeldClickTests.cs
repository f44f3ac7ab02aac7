using Tavrin.Solitaire.UI.Lobby;

namespace Tavrin.Solitaire.UI.Tests.Lobby;

public sealed class HeldClickTests
{
    /// <summary>
    /// Only the click before the lobby's first listener is kept: one after a listener has come and gone, as a popup opens over
    /// the lobby, or one after the lobby has been left, must not start anything later.
    /// </summary>
    [Theory]
    [InlineData("show click listen", "7")]
    [InlineData("show click click listen", "7")]
    [InlineData("click show listen", "")]
    [InlineData("show listen stop click listen", "")]
    [InlineData("show click leave listen", "")]
    [InlineData("show listen click", "7")]
    public void A_click_is_held_only_until_the_first_listener_of_a_showing(string steps, string heard)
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
                case "leave":
                    click.IsHolding = false;
                    break;
            }
        }

        Assert.Equal(heard, string.Join(",", received));
    }
}
