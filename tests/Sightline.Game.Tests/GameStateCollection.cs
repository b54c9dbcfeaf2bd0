namespace Sightline.Game.Tests;

// GameConstants is process-wide, so every test that touches it runs in this one serial collection.
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;
