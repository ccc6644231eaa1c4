namespace Pontera;

/// <summary>An AI racer's motion tuning (table "AIPlayer"); AI rotation rates are fixed in code, so those two columns go unread.</summary>
public sealed class DRAIPlayer : DRPlayerMotion
{
}
