/*
 * Builds three looks for a Toggle: a sliding switch, a tick box and a tile. Each lays out its
 * pieces as they look when off, attaches the toggle through ControlFeel together with the piece
 * that is to swell, and then follows Switched to show or hide the look of being on. The toggle
 * holds the state; the pieces only mirror it.
 */
namespace Tavrin.Solitaire.UI.Kit;

public static class Toggles
{
    private const float KnobTravel = 34;

    extension(Toggle)
    {
        /// <summary>An on-off switch. Its knob goes towards the end of the line when it is on.</summary>
        public static Toggle Switch(string name)
        {
            var travel = Reading.IsRightToLeft ? -KnobTravel : KnobTravel;
            var lit = new SceneObject("Lit").Stretched().Add(Shape.Flat(Theme.Teal.Face, Theme.Round));
            (lit.Gradient, lit.Alpha) = (new Gradient(Theme.Teal.Light), 0);
            // Off lies 34 units before the middle and on 34 after it. The knob is 62 wide, so its
            // edge reaches 34 + 31 = 65 of the switch's half width of 74, which leaves 9 units at
            // either end.
            var knob = new SceneObject("Knob").Sized(62, 60).At(-travel, 2).With(Shape.Raised(Theme.Paper, Theme.Round));
            knob.Get<Shape>().Shadow = new Shadow(Theme.Shade, new Vector2(0, -4), Blur: 4);
            var track = new SceneObject("Track").Stretched().With(Shape.Flat(Theme.Line, Theme.Round)).WithChildren(lit, knob);

            var toggle = ControlFeel.Attach(new SceneObject(name).Sized(148, 80).WithChildren(track), track, new Toggle());
            toggle.Switched += isOn =>
            {
                // Without this, a quick second switch would leave the old slide running against
                // the new one.
                knob.KillTweens();
                lit.KillTweens();
                var slide = Tween.Together(
                    knob.SlideXTo(isOn ? travel : -travel, Theme.SwitchTime), lit.FadeTo(isOn ? 1 : 0, Theme.SwitchTime));
                // When the pointer is not on it, as when code sets the value, the switch jumps to
                // the end of the tween instead of sliding.
                if (toggle.State is not (ControlState.Hovered or ControlState.Pressed))
                {
                    slide.Kill(complete: true);
                }
            };
            return toggle;
        }

        /// <summary>A box to tick, with its caption.</summary>
        public static Toggle Check(string key)
        {
            const float Radius = 20;
            var mark = new SceneObject("Mark").Stretched().With(Shape.Raised(Theme.Teal, Radius, depth: 0)).Hidden()
                .WithChildren(Image.Icon(Symbols.Check, 54));
            var box = new SceneObject("Box").Sized(72, 72).WithChildren(mark);
            box.Add(Shape.Flat(Theme.Ivory, Radius)).Stroke = new Stroke(Theme.Line, 5);

            var host = Row.InReadingOrder(box, Label.Body(key).Named("Caption").Leading().Flexible()).Named(key).Spaced(24);
            // The toggle sits on the whole row, caption included, while only the box swells.
            var toggle = ControlFeel.Attach(host, box, new Toggle());
            toggle.Switched += isOn => mark.Active = isOn;
            return toggle;
        }

        /// <summary>A light tile that turns gold when it is chosen: a language, a card back, a difficulty.</summary>
        public static Toggle Tile(string name, ToggleGroup? group, params IEnumerable<SceneObject> content)
        {
            // Listed before the content, so that the gold lies behind it.
            var chosen = new SceneObject("Chosen").Stretched().With(Shape.Raised(Theme.Gold)).Hidden();
            var tile = Panel.Tile(Theme.Paper, [chosen, .. content]).Padded(new Padding(Theme.SmallGap, 26));
            var host = Column.Of(tile).Named(name);
            var toggle = ControlFeel.Attach(host, tile, new Toggle { Group = group });
            toggle.Switched += isOn => chosen.Active = isOn;
            return toggle;
        }
    }
}
