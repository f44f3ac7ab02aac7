namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The kinds of button. One with a caption is named after the caption's key.</summary>
public static class Buttons
{
    extension(Button)
    {
        /// <summary>Gold: the one thing that the screen would like the player to do.</summary>
        public static Button Primary(string? key = null, Sprite? icon = null) => Captioned(Theme.Gold, key, icon);

        public static Button Secondary(string? key = null, Sprite? icon = null) => Captioned(Theme.Teal, key, icon);

        public static Button Destructive(string? key = null, Sprite? icon = null) => Captioned(Theme.Coral, key, icon);

        /// <summary>Round, teal unless told otherwise.</summary>
        public static Button Icon(string name, Sprite? icon, Tone? tone = null, float size = Theme.IconButtonSize) =>
            Chunky(name, tone ?? Theme.Teal, Theme.Round, Image.Icon(icon, size * 0.6f)).Sized(size, size + Theme.Depth / 2);

        /// <summary>A button's face of any size under content of the caller's own.</summary>
        public static Button Faced(string name, Tone tone, SceneObject content) =>
            Chunky(name, tone, Theme.ButtonRadius, content).Sized(Theme.ButtonWidth, Theme.ButtonHeight);

        /// <summary>Just words, for side roads such as "No, thanks" and the privacy policy.</summary>
        public static Button Link(string? key = null)
        {
            var caption = Label.Note(key).Named("Caption").WithFontSize(40).Colored(Theme.Teal.Edge.Lighter(0.08f));
            var underline = new SceneObject("Underline").Strip(0, 3).With(Shape.Flat(Theme.Teal.Face.WithAlpha(0.5f)));
            var words = Column.Of(caption.WithChildren(underline)).Padded(new Padding(Theme.SmallGap, 8)).Snug();
            return Button.Around(key ?? "Link", words);
        }

        /// <summary>Makes any piece pressable: a picture, a tile, a list row.</summary>
        public static Button Around(string name, SceneObject piece)
        {
            var host = Column.Of(piece).Named(name);
            return ControlFeel.Attach(piece.Find<FullWidth>() is null ? host.Snug() : host, piece, new Button());
        }
    }

    extension(Button button)
    {
        /// <summary>The label of a button that has one.</summary>
        public Label Caption => button.SceneObject.FindInChildren<Label>()
            ?? throw new InvalidOperationException($"{button.SceneObject} has no caption.");

        public Tone Tone
        {
            get => button.SceneObject.Get<ButtonLook>().Tone;
            set => button.SceneObject.Get<ButtonLook>().Tone = value;
        }

        /// <summary>Low enough for a list row.</summary>
        public Button Small(float width = Theme.SmallButtonWidth)
        {
            button.SceneObject.Get<ButtonLook>().PreferredWidth = width;
            button.SceneObject.Size = new Vector2(width, Theme.SmallButtonHeight);
            button.Caption.FontSize = Theme.BodySize - 4;
            button.Caption.SceneObject.Parent!.Stretched(new Padding(Theme.SmallGap, 4));
            return button;
        }
    }

    /// <summary>For a control whose listener plays a sound of its own.</summary>
    public static T Silent<T>(this T control) where T : Control
    {
        control.SceneObject.Get<ControlFeel>().IsSilent = true;
        return control;
    }

    private static Button Captioned(Tone tone, string? key, Sprite? icon)
    {
        var caption = Label.On(tone, key).Named("Caption");
        // A caption reads best whole: it shrinks a little on one line before it takes two.
        caption.OneLineDownTo = Theme.CaptionSize - 12;
        var content = Row.InReadingOrder(icon is null ? [caption] : [Image.Icon(icon, 72), caption])
            .Spaced(Theme.SmallGap)
            .Stretched(new Padding(26, 12));
        caption.SceneObject.Fitted(Axes.Horizontal);
        content.Get<LinearGroup>().StretchChildren = true;

        var button = Button.Faced(key ?? "Button", tone, content);
        button.SceneObject.Fitted(Axes.Horizontal);
        return button;
    }

    private static Button Chunky(string name, Tone tone, float radius, SceneObject content)
    {
        var look = new ButtonLook(tone, radius, content);
        var button = ControlFeel.Attach(new SceneObject(name).With(look).WithChildren(look.Body), look.Body, new Button());
        button.StateChanged += look.Show;
        return button;
    }
}
