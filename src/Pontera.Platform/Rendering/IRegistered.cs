namespace Pontera.Platform.Rendering;

/// <summary>Something filed in a render world list, remembering its place for constant-time removal.</summary>
internal interface IRegistered
{
    /// <summary>Place in its list; -1 while it is not filed.</summary>
    int RegistryIndex { get; set; }
}
