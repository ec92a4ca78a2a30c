namespace Popline.Platform.Physics;

/// <summary>
/// Solid contact callbacks, raised after each fixed step to components of both bodies' objects: once
/// when two bodies begin to touch and once when they stop (or one of them leaves the world). Both
/// members do nothing unless implemented.
/// </summary>
public interface IContactListener
{
    void OnContactEnter(Contact contact)
    {
    }

    void OnContactExit(Contact contact)
    {
    }
}
