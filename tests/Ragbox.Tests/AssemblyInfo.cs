// Test classes run side by side: each engine is its thread's own, and so are the game's managers.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
