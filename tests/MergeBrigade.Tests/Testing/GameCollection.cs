namespace MergeBrigade.Tests.Testing;

/// <summary>
/// Tests that boot game objects share the game's scene singletons, so they take turns.
/// Mark such test classes with [Collection(GameCollection.Name)].
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
