namespace Pontera;

/// <summary>The human racer's motion tuning (table "MyPlayer").</summary>
public sealed class DRMyPlayer : DRPlayerMotion
{
}
