namespace Tavrin.Solitaire.UI.Kit;

/// <summary>Adjusts how a piece lies in its row or column, and what lies in it. Each returns what it was given.</summary>
public static class Arrangement
{
    extension(SceneObject self)
    {
        /// <summary>Makes a piece that fits its content span its column instead.</summary>
        public SceneObject Wide() => self.Find<FullWidth>() is null ? self.With(new FullWidth()) : self;

        /// <summary>Makes any object span its column, at this height.</summary>
        public SceneObject Wide(float height) => self.Sized(Theme.ContentWidth, height).Fitted(Axes.Horizontal).Wide();

        /// <summary>Keeps a piece as wide as its content, even in a row or a column that is narrower.</summary>
        public SceneObject Whole() => self.Find<WholeWidth>() is null ? self.With(new WholeWidth()) : self;

        /// <summary>Makes a row or a column no wider than its content.</summary>
        public SceneObject Snug()
        {
            self.Find<FullWidth>()?.Destroy();
            return self;
        }

        /// <summary>Sets the gap of a row or a column.</summary>
        public SceneObject Spaced(float gap)
        {
            self.Get<LinearGroup>().Spacing = gap;
            return self;
        }

        public SceneObject Padded(Padding padding)
        {
            self.Get<LayoutGroup>().Padding = padding;
            return self;
        }

        /// <summary>Adds pieces that keep their own anchors, such as a badge, to a row or a column.</summary>
        public SceneObject WithOverlay(params IEnumerable<SceneObject> pieces)
        {
            foreach (var piece in pieces)
            {
                piece.IgnoreLayout = true;
                self.AddChild(piece);
            }

            return self;
        }
    }

    public static T Wide<T>(this T piece) where T : Component
    {
        piece.SceneObject.Wide();
        return piece;
    }
}
