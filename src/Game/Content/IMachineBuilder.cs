using Popline.Platform.Scene;

namespace Popline.Game.Content;

/// <summary>Builds one kind of machine where a placement puts it, and returns its object.</summary>
public interface IMachineBuilder
{
    SceneObject Build(MachineSite site);
}
