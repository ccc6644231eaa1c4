using Pontera.Platform.Entities;

namespace Pontera.Tests.Platform.Entities;

/// <summary>A logic kind with no update of its own, as most tiles are.</summary>
internal sealed class QuietEntity : EntityLogic
{
}
