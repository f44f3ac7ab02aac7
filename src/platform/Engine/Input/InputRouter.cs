namespace Tavrin.Engine.Input;

public sealed class InputRouter(Stage stage)
{
    internal void Dispatch() => _ = stage;
}
