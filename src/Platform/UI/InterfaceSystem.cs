using Popline.Platform.Core;

namespace Popline.Platform.UI;

/// <summary>Screen and world canvases, and the pointer events that reach their elements.</summary>
public sealed class InterfaceSystem
{
    internal InterfaceSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal void ProcessInput()
    {
    }
}
