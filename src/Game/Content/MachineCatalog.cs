/*
 * Maps each machine kind to the builder that makes it, so code placing machines needs only the
 * kind. The table is filled once, and a lookup either returns the registered builder or throws.
 */
using Popline.Game.Line;

namespace Popline.Game.Content;

/// <summary>Every machine kind and its builder. Adding a kind is one component, one builder and one row here.</summary>
public static class MachineCatalog
{
    /// <summary>
    /// One builder instance serves all placements of its kind, so anything a builder stored between
    /// builds would carry over to the next machine.
    /// </summary>
    private static readonly Dictionary<MachineKind, IMachineBuilder> s_builders = new()
    {
        [MachineKind.PegRow] = new PegRowBuilder(),
        [MachineKind.Deflectors] = new DeflectorsBuilder(),
        [MachineKind.Bumpers] = new BumpersBuilder(),
        [MachineKind.Conveyer] = new ConveyerBuilder(),
        [MachineKind.Fan] = new FanBuilder(),
        [MachineKind.Kicker] = new KickerBuilder(),
        [MachineKind.Compressor] = new CompressorBuilder(),
        [MachineKind.ColorGate] = new ColorGateBuilder(),
        [MachineKind.MeshGate] = new MeshGateBuilder(),
        [MachineKind.Swayer] = new SwayerBuilder(),
        [MachineKind.Thrower] = new ThrowerBuilder(),
        [MachineKind.Spinner] = new SpinnerBuilder(),
        [MachineKind.Marquee] = new MarqueeBuilder(),
    };

    /// <summary>
    /// A kind added to the enum without a row here still compiles and fails only at this lookup,
    /// with the kind named in the message.
    /// </summary>
    public static IMachineBuilder Builder(MachineKind kind) =>
        s_builders.TryGetValue(kind, out IMachineBuilder? builder)
            ? builder
            : throw new InvalidOperationException($"No builder is registered for machine kind {kind}.");

    /// <summary>
    /// Lists the kinds that have a row, read from the table's keys and not from the enum.
    /// </summary>
    public static IReadOnlyCollection<MachineKind> Kinds => s_builders.Keys;
}
