/*
 * Checks the object pools, chiefly ContinuousObjectPool, by playing random steps on it and on a
 * plain list that says what should be taken. Apply makes the same change to both, and after every
 * step the pool, the list and the children of the stage's root must agree. Two further tests pin
 * down the order of callbacks, the refusal of misuse and the reuse in SceneObjectsPool. Every run
 * builds a stage of its own before it makes any objects.
 */
using CsCheck;
using Tavrin.Engine.Pooling;

namespace Tavrin.Engine.Tests.Pooling;

public sealed class PoolTests
{
    /// <summary>
    /// The numeric values matter, as the generator casts its rolls to them. Rolls 0 to 7 pick each
    /// step once and 8 to 15 fall on the first two, so each kind of hand-out has 5 chances in 16
    /// and every other step 1. A new or moved member means adjusting those bounds.
    /// </summary>
    private enum Step
    {
        GetAfterLast,
        GetBeforeFirst,
        ReturnFirst,
        ReturnLast,
        ReturnMiddle,
        ReturnDestroyed,
        ReturnAll,
        Prewarm,
    }

    [Fact]
    public void Whatever_is_taken_and_returned_the_run_is_shown_in_order_and_free_instances_are_reused() =>
        // Hand-outs are favoured, so that runs grow long.
        Gen.Int[0, 15].Select(roll => (Step)(roll < 8 ? roll : roll % 2)).Array[1, 40].Sample(steps =>
        {
            using var stage = new Stage(100, 100);
            var footer = stage.Root.AddChild("Footer");
            var pool = new ContinuousObjectPool(stage.Root, Cell);
            List<SceneObject> taken = [];
            foreach (var step in steps)
            {
                // Noted before the step, as the last assertion compares with what the pool had
                // then.
                var (capacity, hadFree) = (pool.Capacity, pool.FreeCount > 0);
                Apply(step, pool, taken);

                Assert.Equal(taken, pool.GetTakenObjects());
                // Free instances are inactive and drop out here; the taken ones must stand in
                // order ahead of the footer, though it was added first.
                Assert.Equal([.. taken, footer], stage.Root.Children.Where(child => child.Active));
                // One more for the footer. A destroyed instance must leave the capacity as well as
                // the children.
                Assert.Equal(pool.Capacity + 1, stage.Root.Children.Count);
                // The pool may grow only if it had nothing free, or when it is prewarmed.
                Assert.True(pool.Capacity <= capacity || !hadFree || step is Step.Prewarm);
            }
        });

    [Fact]
    public void Instances_are_filled_before_they_show_and_misuse_changes_nothing()
    {
        using var stage = new Stage(100, 100);
        List<string> calls = [];
        var pool = new ContinuousObjectPool(container: null, Cell, (cell, index) => calls.Add($"pool {index} {cell.Active}"));
        Assert.Throws<InvalidOperationException>(pool.ReturnLast);

        var shown = pool.GetAfterLast(7, (cell, index) => calls.Add($"call {index} {cell.Active}"));

        // The pool's own callback runs before the one given with the call, and both see the cell
        // while it is still inactive.
        Assert.Equal(["pool 7 False", "call 7 False"], calls);
        Assert.Throws<InvalidOperationException>(() => pool.ReturnInTheMiddle(Cell()));
        // Refused because one instance is still taken; the cell above was refused because it did
        // not come from this pool.
        Assert.Throws<InvalidOperationException>(pool.Clear);
        Assert.True(shown.IsActiveInScene);
    }

    [Fact]
    public void The_plain_pool_reuses_the_instance_returned_last()
    {
        using var stage = new Stage(100, 100);
        var pool = new SceneObjectsPool(stage.Root, Cell);
        SceneObject first = pool.Get(), second = pool.Get();

        pool.ReturnAll();

        // ReturnAll leaves the second instance as the last one returned, so it is the first to be
        // handed out again.
        Assert.Same(second, pool.Get());
        Assert.Equal((false, true), (first.Active, second.Active));
        // The first instance is already back, so it cannot be returned twice.
        Assert.Throws<InvalidOperationException>(() => pool.Return(first));
        Assert.Throws<InvalidOperationException>(pool.Clear);
        pool.Return(second);
        pool.Clear();
        Assert.Empty(stage.Root.Children);
    }

    private static SceneObject Cell() => new("Cell");

    private static void Apply(Step step, ContinuousObjectPool pool, List<SceneObject> taken)
    {
        switch (step)
        {
            case Step.GetAfterLast:
                taken.Add(pool.GetAfterLast(0));
                break;
            case Step.GetBeforeFirst:
                taken.Insert(0, pool.GetBeforeFirst(0));
                break;
            case Step.Prewarm:
                pool.Prewarm(pool.Capacity + 2);
                break;
            case Step.ReturnAll:
            // Has to stand before the single returns, which would otherwise remove from an empty
            // list. With nothing taken, each of them becomes a ReturnAll on an empty run.
            case var _ when taken.Count == 0:
                pool.ReturnAll();
                taken.Clear();
                break;
            case Step.ReturnFirst:
                pool.ReturnFirst();
                taken.RemoveAt(0);
                break;
            case Step.ReturnLast:
                pool.ReturnLast();
                taken.RemoveAt(taken.Count - 1);
                break;
            default:
                // With one taken this is that one, with two it is the last, so the ends of the run
                // are covered as well.
                var middle = taken[taken.Count / 2];
                if (step is Step.ReturnDestroyed)
                {
                    // Destroyed while still taken, so the pool has to accept its return without
                    // keeping it for reuse.
                    middle.Destroy();
                }

                pool.ReturnInTheMiddle(middle);
                taken.Remove(middle);
                break;
        }
    }
}
