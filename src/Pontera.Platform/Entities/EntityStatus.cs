namespace Pontera.Platform.Entities;

/// <summary>Where an entity instance is in its life; a shown instance is the only one that updates and can attach.</summary>
internal enum EntityStatus
{
    Pooled = 0,
    Shown = 1,
    Hiding = 2,
}
