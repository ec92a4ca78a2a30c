/*
 * Builds the small scenes that physics tests share and records the callbacks they check. The
 * static helpers put a floor, a ball or a trigger box into a headless engine with a frame time of
 * 0.02 s, and return the component a test goes on to use. The recorder is added to an object
 * beside its collider and turns each callback into a line of text, so that a test can compare a
 * whole sequence at once.
 */
using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Physics;

/// <summary>Small fixtures for physics tests: one step per frame, so a tick is a fixed step.</summary>
internal static class PhysicsScene
{
    public static HeadlessEngine Create() => new(frameTime: 0.02f);

    public static BoxCollider Floor(HeadlessEngine h, float top = 0f, float size = 20f)
    {
        // The box is 1 high and centred on its object, so the centre goes half a unit below the
        // wanted top: top 0 puts it at y = -0.5.
        SceneObject o = h.Object("Floor", position: new Vector3(0, top - 0.5f, 0));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1, size);
        return box;
    }

    public static RigidBody Ball(HeadlessEngine h, Vector3 position, float radius = 0.25f, string name = "Ball")
    {
        return h.Build(() =>
        {
            SceneObject o = h.Object(name, position: position);
            o.AddComponent<SphereCollider>().Radius = radius;
            return o.AddComponent<RigidBody>();
        });
    }

    public static BoxCollider TriggerBox(HeadlessEngine h, Vector3 position, Vector3 size, string name = "Trigger")
    {
        SceneObject o = h.Object(name, position: position);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}

/// <summary>Writes every trigger and contact callback of its object into a log, in order.</summary>
internal sealed class PhysicsRecorder : Component, ITriggerListener, IContactListener
{
    public List<string> Log { get; } = [];

    public List<Contact> Contacts { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        // Logged before the hook runs, so that if OnEnter hides the other object, the exit this
        // raises comes after its enter.
        Log.Add("enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Log.Add("stay " + other.Name);

    public void OnTriggerExit(Collider other) => Log.Add("exit " + other.Name);

    public void OnContactEnter(Contact contact)
    {
        Log.Add("contact " + contact.Other.Name);
        Contacts.Add(contact);
    }

    public void OnContactExit(Contact contact) => Log.Add("release " + contact.Other.Name);

    /// <summary>The log with runs of equal entries folded ("stay X" ×9 becomes one), leaving out entries of a kind.</summary>
    public List<string> Folded(string? without = null)
    {
        var folded = new List<string>();
        foreach (string entry in Log)
        {
            if (without is not null && entry.StartsWith(without, StringComparison.Ordinal)) continue;
            // Only neighbours are compared, so a second enter after an exit is kept. A skipped
            // entry does not break a run: with contacts left out, "stay X", "contact Y", "stay X"
            // folds to one stay.
            if (folded.Count == 0 || folded[^1] != entry) folded.Add(entry);
        }
        return folded;
    }
}
