// GameManager.Instance and GameVariables.Instance are process-wide, as the game names them, so the
// game's tests run one at a time; each still builds its own world.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
