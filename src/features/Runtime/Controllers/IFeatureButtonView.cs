/*
 * Lets a controller hear presses and switch the button on or off.
 */
namespace Tavrin.Features.Controllers;

public interface IFeatureButtonView
{
    event Action? Pressed;

    bool Enabled { set; }
}
