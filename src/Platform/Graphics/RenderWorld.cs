using Popline.Platform.Effects;
using Popline.Platform.Video;

namespace Popline.Platform.Graphics;

/// <summary>
/// What the host draws: the enabled renderers, lights, lines and particle effects, and the
/// scene-wide light settings. Components join while enabled and leave when disabled.
/// </summary>
public sealed class RenderWorld
{
    private uint _effectCounter;

    public DrawList<MeshRenderer> Renderers { get; } = new();

    public DrawList<DirectionalLight> Lights { get; } = new();

    public DrawList<LineRenderer> Lines { get; } = new();

    public DrawList<ParticleEffect> Particles { get; } = new();

    /// <summary>Video players, so the host can find what writes into a video texture.</summary>
    public DrawList<VideoPlayer> Videos { get; } = new();

    /// <summary>Light that reaches every surface from all sides, added to the directional light.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.44f, 0.52f);

    /// <summary>The brightest enabled light, or none.</summary>
    public DirectionalLight? MainLight
    {
        get
        {
            DirectionalLight? best = null;
            foreach (DirectionalLight l in Lights.Items)
                if (best is null || l.Intensity > best.Intensity) best = l;
            return best;
        }
    }

    /// <summary>Numbers effects in creation order, so each seeds its own generator the same way every run.</summary>
    internal uint NextEffectNumber() => ++_effectCounter;
}
