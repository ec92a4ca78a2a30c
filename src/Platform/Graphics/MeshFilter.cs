using Popline.Platform.Scene;

namespace Popline.Platform.Graphics;

/// <summary>The mesh an object shows; <see cref="MeshRenderer"/> on the same object draws it.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
