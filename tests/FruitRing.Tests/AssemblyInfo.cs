using Xunit;

// The game keeps static state, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
