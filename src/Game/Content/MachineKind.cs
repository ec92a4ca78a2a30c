namespace Popline.Game.Content;

/// <summary>The kinds of machine a stage can place; each has one builder in <see cref="MachineCatalog"/>.</summary>
public enum MachineKind
{
    PegRow,
    Deflectors,
    Bumpers,
    Conveyer,
    Fan,
    Kicker,
    Compressor,
    ColorGate,
    MeshGate,
    Swayer,
    Thrower,
    Spinner,
    Marquee,
}
