using System.Text.Json;

namespace Pontera.Platform.Content;

/// <summary>A parsed component entry: its type and the member values to set, in file order.</summary>
internal sealed class ComponentEntry
{
    public ComponentEntry(Type type) => Type = type;

    public Type Type { get; }

    public List<(ComponentMember Member, JsonElement Value)> Fields { get; } = new();
}
