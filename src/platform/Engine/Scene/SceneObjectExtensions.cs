using System.Numerics;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine;

/// <summary>Short forms for building templates. Each returns the object it was given.</summary>
public static class SceneObjectExtensions
{
    extension(SceneObject self)
    {
        public SceneObject With(Component component)
        {
            self.Add(component);
            return self;
        }

        public SceneObject WithChildren(params IEnumerable<SceneObject> children)
        {
            foreach (var child in children)
            {
                child.SetParent(self);
            }

            return self;
        }

        public SceneObject Named(string name)
        {
            self.Name = name;
            return self;
        }

        /// <summary>Gives the object a size of its own, in place of its content's.</summary>
        public SceneObject Sized(float width, float height)
        {
            self.FitToContent = Axes.None;
            self.Size = new Vector2(width, height);
            return self;
        }

        /// <summary>Puts the pivot this far from the anchors.</summary>
        public SceneObject At(float x, float y)
        {
            self.AnchoredPosition = new Vector2(x, y);
            return self;
        }

        /// <summary>Lays the object's own <paramref name="anchor"/> point this far from the same point of its parent.</summary>
        public SceneObject Pinned(Vector2 anchor, float x = 0, float y = 0)
        {
            self.AnchorMin = self.AnchorMax = self.Pivot = anchor;
            return self.At(x, y);
        }

        /// <summary>Makes the object fill its parent but for these margins.</summary>
        public SceneObject Stretched(Padding margins = default)
        {
            self.FitToContent = Axes.None;
            self.IgnoreLayout = true;
            (self.AnchorMin, self.AnchorMax) = (Anchor.BottomLeft, Anchor.TopRight);
            self.SetOffsets(new Vector2(margins.Left, margins.Bottom), new Vector2(-margins.Right, -margins.Top));
            return self;
        }

        /// <summary>Makes the object a strip of the parent's full width along its top (1), middle (0.5) or bottom (0).</summary>
        public SceneObject Strip(float edge, float height)
        {
            (self.AnchorMin, self.AnchorMax, self.Pivot) = (new Vector2(0, edge), new Vector2(1, edge), new Vector2(0.5f, edge));
            self.SizeDelta = new Vector2(0, height);
            return self;
        }

        public SceneObject Fitted(Axes axes = Axes.Both)
        {
            self.FitToContent = axes;
            return self;
        }

        public SceneObject Flexible(float share = 1)
        {
            self.Flex = share;
            return self;
        }

        public SceneObject Hidden()
        {
            self.Active = false;
            return self;
        }
    }
}
