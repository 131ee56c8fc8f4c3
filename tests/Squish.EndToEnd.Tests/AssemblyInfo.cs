// Each run starts its own virtual display and a whole game; two at once would race for the display number.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
