// The runtime is reached through a per-thread current instance; tests run one at a time so no test sees another's runtime.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
