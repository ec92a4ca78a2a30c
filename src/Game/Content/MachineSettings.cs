using Popline.Game.Builders;

namespace Popline.Game.Content;

/// <summary>The settings of one placed machine; each kind's builder has its own record, which names that builder.</summary>
public abstract record MachineSettings
{
    /// <summary>The builder that puts a machine with these settings on the board.</summary>
    public abstract IMachineBuilder Builder { get; }
}

/// <summary>Settings that <typeparamref name="TBuilder"/> builds; one builder serves every placement of its kind.</summary>
public abstract record MachineSettings<TBuilder> : MachineSettings
    where TBuilder : IMachineBuilder, new()
{
    private static readonly TBuilder s_builder = new();

    public sealed override IMachineBuilder Builder => s_builder;
}
