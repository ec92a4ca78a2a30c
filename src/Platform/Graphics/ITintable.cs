namespace Popline.Platform.Graphics;

/// <summary>Anything with a colour a tween can change: materials, interface texts and images.</summary>
public interface ITintable
{
    Color Color { get; set; }
}
