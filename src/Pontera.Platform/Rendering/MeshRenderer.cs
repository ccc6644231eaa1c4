using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Rendering;

/// <summary>
/// Shows one primitive mesh at its object's world pose, in the colours of its shared material overridden by its own
/// property block. It has one material slot, index 0.
/// </summary>
public sealed class MeshRenderer : Behaviour, IRegistered
{
    private readonly MaterialPropertyBlock _block = new();
    private string _mesh = PrimitiveMesh.Box;
    private int _meshIndex;
    private Material _material = new("Default");

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>One of the <see cref="PrimitiveMesh"/> names.</summary>
    public string Mesh
    {
        get => _mesh;
        set
        {
            var index = PrimitiveMesh.IndexOf(value);
            if (index < 0)
            {
                throw new ArgumentException($"'{value}' is not a mesh the renderer can show.", nameof(value));
            }
            _mesh = value;
            _meshIndex = index;
        }
    }

    /// <summary>Position of <see cref="Mesh"/> in <see cref="PrimitiveMesh.All"/>, for hosts that keep meshes in an array.</summary>
    public int MeshIndex => _meshIndex;

    public Material SharedMaterial
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int MaterialCount => 1;

    /// <summary>Texture offset, moved by scrolling animation clips.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Copies this renderer's overrides for material slot <paramref name="materialIndex"/> into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block, int materialIndex)
    {
        ArgumentNullException.ThrowIfNull(block);
        ValidateSlot(materialIndex);
        block.CopyFrom(_block);
    }

    /// <summary>Replaces this renderer's overrides for material slot <paramref name="materialIndex"/> with a copy of <paramref name="block"/>.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock block, int materialIndex)
    {
        ArgumentNullException.ThrowIfNull(block);
        ValidateSlot(materialIndex);
        _block.CopyFrom(block);
    }

    /// <summary>The colour drawn: the property block's where it sets one, else the shared material's.</summary>
    public Color GetDrawnColor(MaterialColor slot) => _block.HasColor(slot) ? _block.GetColor(slot) : _material.GetColor(slot);

    protected override void OnEnable() => Engine.Rendering.Add(this);
    protected override void OnDisable() => Engine.Rendering.Remove(this);

    private void ValidateSlot(int materialIndex)
    {
        if (materialIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(materialIndex), materialIndex, "This renderer has one material slot, index 0.");
        }
    }
}
