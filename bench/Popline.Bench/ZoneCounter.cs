using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>Counts trigger traffic, so the bench pays for dispatch as the game's machines do.</summary>
internal sealed class ZoneCounter : Component, ITriggerListener
{
    public int Entered { get; private set; }

    public int Stays { get; private set; }

    public void OnTriggerEnter(Collider other) => Entered++;

    public void OnTriggerStay(Collider other) => Stays++;

    public void OnTriggerExit(Collider other) { }
}
