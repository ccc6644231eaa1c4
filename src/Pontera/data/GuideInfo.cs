namespace Pontera;

/// <summary>The guide's saved record; it has no fields yet but keeps its key in the save.</summary>
public class GuideInfo
{
}
