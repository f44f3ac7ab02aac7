/*
 * Checks when Tidying gives memory back and which mappings it picks for that. The timing tests
 * pass it a counter in place of the real work, and feed AfterFrame with made-up times, so nothing
 * waits on a clock. CleanFileMappings is tested on lines written in the format of Linux's smaps.
 */
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class TidyingTests
{
    [Fact]
    public void Only_read_only_mappings_of_files_that_hold_nothing_of_the_process_own_are_let_go()
    {
        // Only the first and the third mapping qualify: both come from a file, cannot be written
        // and have 0 kB anonymous. The others fail by 16 kB of private pages, by being writable,
        // by having no file, or by being the kernel's [vdso].
        string[] smaps =
        [
            "5593edd0f000-5593eea86000 r-xp 00029000 fe:00 11698729   /opt/game/tavrin-solitaire",
            "Rss:               12316 kB",
            "Anonymous:             0 kB",
            "5593eef12000-5593ef43a000 r--p 00da0000 fe:00 11698729   /opt/game/tavrin-solitaire",
            "Anonymous:             0 kB",
            // Relocated, then made read-only: the process's own pages.
            "7fb8300a0000-7fb8300a4000 r--p 001f0000 fe:00 2231       /usr/lib/x86_64-linux-gnu/libc.so.6",
            "Anonymous:            16 kB",
            "5593ef43c000-5593efd7f000 rw-p 01753000 fe:00 11698729   /opt/game/tavrin-solitaire",
            "Anonymous:             0 kB",
            "7fb827cdc000-7fb827f81000 r--p 00000000 00:00 0 ",
            "Anonymous:          2708 kB",
            "7fb838000000-7fb838100000 rw-s 00000000 00:01 6          /SYSV00000000 (deleted)",
            "Anonymous:             0 kB",
            "7ffd1a1f2000-7ffd1a1f4000 r-xp 00000000 00:00 0          [vdso]",
            "Anonymous:             0 kB",
        ];

        Assert.Equal(
            [(0x5593edd0f000UL, 0x5593eea86000UL), (0x5593eef12000UL, 0x5593ef43a000UL)],
            Tidying.CleanFileMappings(smaps).ToList());
    }

    [Fact]
    public void Memory_is_given_back_once_when_the_first_screen_has_come_after_the_start()
    {
        var tidied = 0;
        var tidying = new Tidying(() => tidied++);
        var start = TimeSpan.FromSeconds(2);

        // The first frame, at 2 seconds, starts the count; half of AfterStart later is too early,
        // and the full span is enough. The last call, at three times the span, shows that it does
        // not happen again.
        tidying.AfterFrame(start, isStill: true);
        tidying.AfterFrame(start + Tidying.AfterStart / 2, isStill: true);
        Assert.Equal(0, tidied);

        tidying.AfterFrame(start + Tidying.AfterStart, isStill: true);
        tidying.AfterFrame(start + Tidying.AfterStart * 3, isStill: true);
        Assert.Equal(1, tidied);
    }

    [Fact]
    public void Memory_is_given_back_once_a_moment_after_a_screen_has_gone_and_not_for_a_popup()
    {
        using var host = new HeadlessHost();
        var screen = host.Root.AddChild(new SceneObject("Screen"));
        var popup = host.Root.AddChild(new SceneObject("Popup"));
        // A removed subtree counts as a screen by its size. This one has ScreenObjects parts,
        // while the popup has a single child.
        for (var i = 0; i < Tidying.ScreenObjects; i++)
        {
            screen.AddChild(new SceneObject($"Part {i}"));
        }

        popup.AddChild(new SceneObject("Card"));
        var tidied = 0;
        var tidying = new Tidying(() => tidied++);
        var now = TimeSpan.FromSeconds(10);

        popup.Destroy();
        tidying.AfterFrame(now += Tidying.Delay, isStill: true);
        screen.Active = false;
        // The screen goes at 10 seconds plus one Delay. Half a Delay later nothing may have
        // happened; a full Delay later the count is 1, and it stays there after another.
        tidying.AfterFrame(now, isStill: true);
        tidying.AfterFrame(now + Tidying.Delay / 2, isStill: true);
        Assert.Equal(0, tidied);

        tidying.AfterFrame(now += Tidying.Delay, isStill: true);
        tidying.AfterFrame(now += Tidying.Delay, isStill: true);
        Assert.Equal(1, tidied);
    }

    [Fact]
    public void Memory_that_is_due_to_be_given_back_waits_a_while_for_a_still_screen()
    {
        var tidied = 0;
        var tidying = new Tidying(() => tidied++);
        var due = TimeSpan.FromSeconds(2) + Tidying.AfterStart;
        tidying.AfterFrame(TimeSpan.FromSeconds(2), isStill: true);

        tidying.AfterFrame(due, isStill: false);
        tidying.AfterFrame(due + Tidying.LongestWait / 2, isStill: false);
        Assert.Equal(0, tidied);
        // The same moment as the call before, but now still: stillness alone releases the work
        // that was due.
        tidying.AfterFrame(due + Tidying.LongestWait / 2, isStill: true);
        Assert.Equal(1, tidied);

        // Where nothing ever rests, it is not put off for good.
        var again = new Tidying(() => tidied++);
        again.AfterFrame(TimeSpan.FromSeconds(2), isStill: false);
        // Still in motion, but LongestWait is over. The counter is shared with the first object,
        // so it goes from 1 to 2.
        again.AfterFrame(due + Tidying.LongestWait, isStill: false);
        Assert.Equal(2, tidied);
    }
}
