using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Platform.Graphics;

/// <summary>Light from far away along the object's forward axis, like the sun.</summary>
public sealed class DirectionalLight : Component, IDrawListItem
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Rendering.Lights.Add(this);

    protected internal override void OnDisabled() => Engine.Rendering.Lights.Remove(this);
}
