namespace Pontera.Tools.Sim;

/// <summary>What a run of timed frames cost: mean and slowest frame, and managed bytes allocated per frame.</summary>
public sealed record FrameTiming(double MeanFrameMilliseconds, double SlowestFrameMilliseconds, double BytesAllocatedPerFrame);
