using System.Numerics;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine;

/// <summary>
/// The short forms of <see cref="SceneObjectExtensions"/> for a component's object. Each returns the component, so that a
/// template can place it and keep it in one expression.
/// </summary>
public static class ComponentExtensions
{
    extension<T>(T self) where T : Component
    {
        public T Named(string name) => self.After(self.SceneObject.Named(name));

        public T WithChildren(params IEnumerable<SceneObject> children) => self.After(self.SceneObject.WithChildren(children));

        public T Sized(float width, float height) => self.After(self.SceneObject.Sized(width, height));

        public T At(float x, float y) => self.After(self.SceneObject.At(x, y));

        public T Pinned(Vector2 anchor, float x = 0, float y = 0) => self.After(self.SceneObject.Pinned(anchor, x, y));

        public T Stretched(Padding margins = default) => self.After(self.SceneObject.Stretched(margins));

        public T Flexible(float share = 1) => self.After(self.SceneObject.Flexible(share));

        public T Hidden() => self.After(self.SceneObject.Hidden());

        private T After(SceneObject _) => self;
    }
}
