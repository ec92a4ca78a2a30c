// The logger and the kit's facades are process-wide, as in the app, so the tests of one assembly take
// turns instead of swapping them under each other. Assemblies still run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
