namespace Popline.Platform.Animation;

/// <summary>The simple procedural motions an animator clip can be.</summary>
public enum MotionKind
{
    /// <summary>Up and down along the object's up axis.</summary>
    Bob,

    /// <summary>Turning about the up axis.</summary>
    Spin,

    /// <summary>Growing and shrinking.</summary>
    Pulse,

    /// <summary>Rocking side to side about the forward axis.</summary>
    Sway,

    /// <summary>Leaning forward and back about the right axis, as a bow or a greeting.</summary>
    Nod,
}
