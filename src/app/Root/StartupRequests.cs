using Tavrin.Solitaire.App.Root.Segments;

namespace Tavrin.Solitaire.App.Root;

/// <summary>What start-up asks the servers for, while it goes on with what it has.</summary>
internal sealed record StartupRequests(Task Fetch, SegmentsRequest Segments, Task<SegmentRequestResultDto?> Answer);
