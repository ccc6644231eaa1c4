namespace Pontera.Platform.Pooling;

/// <summary>A pooled object that can be wiped for reuse.</summary>
public interface IReference
{
    /// <summary>Resets every field to its freshly made value.</summary>
    void Clear();
}
