using Plimsy.Tests;

// Classes that touch what the whole process shares run one at a time, with nothing beside them.
[CollectionDefinition(ProcessWide.NAME, DisableParallelization = true)]
public sealed class ProcessWideCollection { }
