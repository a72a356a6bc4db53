namespace Tests.Rendering;

/// <summary>
/// Tests that set the process-wide quality step or the paths' shared queue counter. They run on their own, after the
/// parallel tests, so that a level baked elsewhere never sees a step that one of them set for a moment.
/// </summary>
[CollectionDefinition("Quality level", DisableParallelization = true)]
public sealed class QualityLevelCollection;
