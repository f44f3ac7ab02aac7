using Tavrin.Solitaire.UI.Timers;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Toolkit;

public sealed class TimerTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    [Theory]
    [InlineData(TimerView.TimerStyle.LongDurations, 90, "1h 30m", 60)]
    [InlineData(TimerView.TimerStyle.LongDurations, 5, "5m", 1)]
    [InlineData(TimerView.TimerStyle.LongDurations, 72 * 60, "3d", 3600)]
    [InlineData(TimerView.TimerStyle.ShortDurations, 90, "01:30:00", 1)]
    [InlineData(TimerView.TimerStyle.ShortDurations, 72 * 60, "3d", 1)]
    [InlineData(TimerView.TimerStyle.ShortDurations, 0, "Time Out", 1)]
    public void The_form_and_the_pace_suit_the_time_left(TimerView.TimerStyle style, int minutes, string text, float interval)
    {
        var timer = Show(style);

        timer.UpdateTime(TimeSpan.FromMinutes(minutes));

        Assert.Equal([text], _screen.Texts);
        Assert.Equal(interval, timer.UpdateInterval);
    }

    [Theory]
    [InlineData("", "", "Time Out")]
    [InlineData("no.such.key", "", "Time Out")]
    [InlineData("no.such.key", "Spin now", "Spin now")]
    [InlineData("common.ok", "Spin now", "OK")]
    public void At_zero_a_timer_says_its_own_time_out_text_or_else_the_common_one(string key, string fallback, string text)
    {
        var timer = Show(TimerView.TimerStyle.LongDurations);
        (timer.View!.TimeOutLocalizationKey, timer.View.TimeOutDefaultValue) = (key, fallback);

        timer.UpdateTime(TimeSpan.Zero);

        Assert.Equal([text], _screen.Texts);
    }

    [Fact]
    public void The_time_out_text_stays_until_the_next_refresh()
    {
        var timer = Show(TimerView.TimerStyle.LongDurations);

        timer.UpdateTime(TimeSpan.Zero);
        _screen.Host.Advance(0.5);
        Assert.Equal(["Time Out"], _screen.Texts);

        _screen.Host.Advance(1);
        Assert.Empty(_screen.Texts);
    }

    [Fact]
    public void A_timer_is_hidden_until_told_then_counts_down_in_the_players_language_and_hides_again()
    {
        var timer = Show(TimerView.TimerStyle.LongDurations);
        Assert.Empty(_screen.Texts);

        timer.UpdateTime(TimeSpan.FromSeconds(5.5));
        _screen.Host.Advance(2.2);
        Assert.Equal(["3s"], _screen.Texts);
        _screen.Localization.SwitchTo("ar");
        Assert.Equal(["3ث"], _screen.Texts);

        _screen.Host.Advance(5);
        Assert.Empty(_screen.Texts);
    }

    private TimerViewController Show(TimerView.TimerStyle style) =>
        _screen.Show(TimerViewController.Create(style)).Get<TimerViewController>();
}
