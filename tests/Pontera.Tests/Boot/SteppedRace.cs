namespace Pontera.Tests.Boot;

/// <summary>A race stepped at one frame length: every step's moment, and how it went.</summary>
internal sealed record SteppedRace(double FrameLength, IReadOnlyList<RaceMoment> Trace, LevelResult? Result);
