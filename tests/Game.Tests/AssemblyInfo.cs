// The game keeps its level and crop choice in class-wide fields, as one process plays one game;
// tests that touch them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
