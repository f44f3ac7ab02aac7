/*
 * Checks small helpers one at a time: hashing, number parsing, disk errors, progress, pools,
 * grouped disposal, cancellable waits and funnel ids. The tests share no fields, though the text
 * builder test works on the shared StringBuilderPool.Shared.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.ObjectPool;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tasks;
using Tavrin.Framework.Tracking;

namespace Tavrin.Framework.Tests.Common;

public sealed class UtilityTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(84)]
    [InlineData(5000)]
    public void A_digest_is_lower_case_hex_over_the_texts_UTF8_bytes(int length)
    {
        // The euro sign takes three bytes in UTF-8, so 84 of them hash 252 bytes.
        var text = new string('€', length);

        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text))), HashUtility.GetMd5Hash(text));
    }

    /// <summary>
    /// A sign and outer spaces are accepted; 99999999999 overflows an int and is skipped like any
    /// other bad piece.
    /// </summary>
    [Theory]
    [InlineData(null, new int[0])]
    [InlineData("3, 5,,x,7", new[] { 3, 5, 7 })]
    [InlineData("-1,+2, 3 ,1.5,99999999999", new[] { -1, 2, 3 })]
    public void Pieces_that_are_no_integers_are_skipped(string? csv, int[] expected) =>
        Assert.Equal(expected, StringUtility.SplitCsvInt(csv));

    [Fact]
    public void A_full_disk_is_told_from_other_failures()
    {
        Assert.False(new FileNotFoundException().IsOutOfDiskSpace());
        if (OperatingSystem.IsLinux())
        {
            // /dev/full is a Linux device that fails each write with the disk-full error.
            Assert.True(Assert.Throws<IOException>(() => File.WriteAllBytes("/dev/full", [1])).IsOutOfDiskSpace());
        }
    }

    [Theory]
    [InlineData(5, -3, "0/0", 0f)]
    [InlineData(-2, 10, "0/10", 0f)]
    [InlineData(5, 10, "5/10", 0.5f)]
    [InlineData(12, 10, "10/10", 1f)]
    public void Progress_is_clamped(int value, int max, string text, float fraction)
    {
        // A negative maximum becomes 0 and the value is held between 0 and the maximum: 5 of -3
        // gives 0/0, whose fraction is 0 rather than NaN.
        var progress = IntProgress.CreateClamped(value, max);

        Assert.Equal((text, fraction), (progress.ToString(), progress.Normalized));
    }

    [Fact]
    public void A_lease_hands_its_list_back_once_and_empty()
    {
        var pool = new DefaultObjectPool<List<int>>(new ListPoolPolicy<int>(4));
        var lease = pool.GetScoped(out var list);
        list.Add(1);

        lease.Dispose();
        lease.Dispose();

        Assert.Same(list, pool.Get(capacity: 1000));
        Assert.Equal((0, 1000), (list.Count, list.Capacity));
        // Had the second Dispose returned the list again, the pool would now give it out twice.
        Assert.NotSame(list, pool.Get());
    }

    [Fact]
    public void A_text_builder_comes_back_empty_unless_it_grew_too_large_to_keep()
    {
        var small = StringBuilderPool.Shared.Get().Append("abc");
        StringBuilderPool.Shared.Return(small);
        var large = StringBuilderPool.Shared.Get().Append('x', 5000);
        StringBuilderPool.Shared.Return(large);

        // Two are taken because a large builder that had been kept might come second.
        var (first, second) = (StringBuilderPool.Shared.Get(), StringBuilderPool.Shared.Get());

        Assert.DoesNotContain(large, new[] { first, second });
        Assert.All(new[] { first, second }, builder => Assert.Equal((0, 100), (builder.Length, builder.Capacity)));
    }

    [Fact]
    public void A_collection_releases_last_to_first_past_a_failure_and_can_be_used_again()
    {
        var (resources, released, failure) = (new DisposableCollection(), "", new IOException());
        resources.Add(() => released += "A");
        resources.Add(() => throw failure);
        resources.Add(new DisposableAction(() => released += "C"));

        // C is released, the second entry throws and A still follows; the failure comes out at the
        // end, wrapped.
        Assert.Equal([failure], Assert.Throws<AggregateException>(resources.Dispose).InnerExceptions);
        // Adds nothing to the text, as the failed Dispose has already emptied the collection.
        resources.Dispose();
        resources.Add(() => released += "D");
        resources.Dispose();

        Assert.Equal("CAD", released);
    }

    [Fact]
    public async Task Cancelling_a_wait_leaves_the_task_running_and_a_finished_task_wins()
    {
        var work = new TaskCompletionSource<int>();
        using var cancellation = new CancellationTokenSource();
        var wait = work.Task.WithCancellation(cancellation.Token);

        cancellation.Cancel();

        Assert.Equal(cancellation.Token, (await Assert.ThrowsAsync<TaskCanceledException>(() => wait)).CancellationToken);
        // Succeeds because the cancelled wait left the task itself open; SetResult throws on a
        // completed one.
        work.SetResult(7);
        // The token is already cancelled, yet a finished task gives its result.
        Assert.Equal(7, await work.Task.WithCancellation(cancellation.Token));
    }

    [Fact]
    public void A_funnel_is_known_by_its_own_id()
    {
        var funnel = new Funnel();

        Assert.Matches("^[0-9a-f]{32}$", funnel.Id);
        Assert.Equal(funnel.Id, $"{funnel}");
        // The id is a Guid without hyphens; D writes the same Guid with them.
        Assert.Equal(Guid.Parse(funnel.Id).ToString("D"), $"{funnel:D}");
        Assert.Equal(funnel.Id, funnel.ToString("", null));
        Assert.True(funnel != new Funnel() && funnel != null && funnel.Equals(funnel) && (Funnel?)null == null);
        Assert.False(funnel.Equals((object)funnel.Id));
    }
}
