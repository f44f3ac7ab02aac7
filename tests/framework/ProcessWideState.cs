namespace Tavrin.Framework.Tests;

/// <summary>Tests that change something the whole process shares, and so run alone.</summary>
[CollectionDefinition(nameof(ProcessWideState), DisableParallelization = true)]
public sealed class ProcessWideState;
