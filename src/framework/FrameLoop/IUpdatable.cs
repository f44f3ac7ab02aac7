/*
 * The callback that a frame loop runs when its turn comes.
 */
namespace Tavrin.Framework.FrameLoop;

public interface IUpdatable
{
    void Update();
}
