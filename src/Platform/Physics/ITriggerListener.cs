namespace Popline.Platform.Physics;

/// <summary>
/// Trigger callbacks, raised after each fixed step to components of both objects of a pair: the
/// trigger's and the body's. <c>other</c> is the collider on the far side of the pair. Every member
/// does nothing unless implemented, so a component implements only the moments it uses.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
