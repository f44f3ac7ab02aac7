/*
 * Turns values into text and back, leaving the format to implementations.
 */
namespace Tavrin.Framework.Text;

public interface IObjectSerializer
{
    string Serialize<T>(T value);

    T? Deserialize<T>(string text);
}
