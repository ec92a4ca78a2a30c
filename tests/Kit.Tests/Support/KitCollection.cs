namespace Vantrel.Tests.Support;

/// <summary>Kit tests share the kit's static state, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KitCollection
{
    public const string Name = "Kit";
}
