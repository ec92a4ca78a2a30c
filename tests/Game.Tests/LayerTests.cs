using Popline.Game.Controller;

namespace Popline.Game.Tests;

public sealed class LayerTests
{
    // The physics library is the engine's business: the engine keeps its reference to itself, and a
    // project built on it that took its own reference would show here.
    [Theory]
    [InlineData(typeof(GameManager))]
    [InlineData(typeof(Vantrel.Orbisk))]
    public void ProjectsOnTheEngine_DoNotReferenceThePhysicsLibrary(Type ofProject)
    {
        Assert.DoesNotContain(ofProject.Assembly.GetReferencedAssemblies(), a => a.Name == "Jitter2");
        Assert.Contains(typeof(Popline.Platform.Physics.PhysicsWorld).Assembly.GetReferencedAssemblies(), a => a.Name == "Jitter2");
    }
}
