// The tool checks each level by opening it in the game, and the game keeps its managers in
// static singletons: two tests opening levels at once trample each other's, and a level then
// never opens. So these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
