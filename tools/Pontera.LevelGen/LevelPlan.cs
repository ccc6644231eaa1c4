namespace Pontera.Tools.LevelGen;

/// <summary>A level as designed: its number, how many racers it seats (one bridge slot each), its arenas and backdrop.</summary>
public sealed record LevelPlan(int Level, int RacerCount, int EnvironmentTypeId, params ArenaPlan[] Arenas);
