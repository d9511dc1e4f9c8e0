namespace Quorimel.Game.Tests;

// The game keeps class-wide counters and single instances by design: tests that load scenes run one at a time.
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class ScenesCollection;
