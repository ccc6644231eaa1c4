namespace Pontera.Platform.Content;

/// <summary>
/// Lets content files set a non-public field of a component (its tuning, as authored in the asset), which the
/// loader otherwise leaves alone: only public settable properties and public fields are open to content.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentFieldAttribute : Attribute
{
}
