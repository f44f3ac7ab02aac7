/*
 * Checks that the container files each component under the type argument it is added with, not the
 * type of the object itself. One container goes through adding, removing and failing lookups in
 * turn, so the later steps rely on the earlier ones.
 */
using Tavrin.Framework.Components;

namespace Tavrin.Framework.Tests.Components;

public sealed class ComponentContainerTests
{
    [Fact]
    public void Each_type_is_attached_once_however_components_come_and_go()
    {
        var container = new ComponentContainer();
        container.AddComponent("first");
        // A string filed under object, so removing string below takes first and leaves this one.
        container.AddComponent<object>("second");
        var third = container.AddComponent<List<int>>();

        Assert.True(container.RemoveComponent<string>(out var removed));
        Assert.Equal("first", removed);
        Assert.False(container.RemoveComponent<string>());
        Assert.Throws<ArgumentException>(() => container.AddComponent<List<int>>());
        Assert.Throws<ArgumentException>(() => container.AddComponent<object>());
        Assert.Equal("second", container.GetComponent<object>());
        Assert.Same(third, container.GetComponent<List<int>>());

        Assert.True(container.RemoveComponent<List<int>>());
        Assert.False(container.ContainsComponent<List<int>>());
        var error = Assert.Throws<InvalidOperationException>(container.GetComponent<string>);
        Assert.Equal("Component of type String is not attached to the ComponentContainer.", error.Message);
    }
}
