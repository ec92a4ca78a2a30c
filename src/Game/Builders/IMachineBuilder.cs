using Popline.Game.Content;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

/// <summary>
/// Builds one kind of machine where a placement puts it, and returns its object.
/// A new kind of machine is two files and a line: its component (what it does to pieces, in
/// <c>Line/</c>), and its builder, a class implementing this with a nested <c>Settings</c> record
/// deriving from <see cref="MachineSettings{TBuilder}"/> of that builder; then a placement in a
/// stage's entry in <see cref="StageDefinitions.All"/> giving those settings. The settings name
/// their builder, so nothing else lists the kinds.
/// </summary>
public interface IMachineBuilder
{
    SceneObject Build(MachineSite site);
}
