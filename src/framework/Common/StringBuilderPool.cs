/*
 * Lends shared string builders; one that has grown past 4096 characters is not kept on return.
 */
using System.Text;
using Microsoft.Extensions.ObjectPool;

namespace Tavrin.Framework.Common;

public static class StringBuilderPool
{
    public static ObjectPool<StringBuilder> Shared { get; } = new DefaultObjectPool<StringBuilder>(
        new StringBuilderPooledObjectPolicy { InitialCapacity = 100, MaximumRetainedCapacity = 4096 });
}
