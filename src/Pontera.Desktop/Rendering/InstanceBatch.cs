using System.Numerics;
using Pontera.Platform.Rendering;

namespace Pontera.Desktop.Rendering;

/// <summary>Renderers of one mesh in one set of colours, collected each frame into a reused matrix array.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _matrices = new Matrix4x4[16];

    public InstanceBatch(int meshIndex, Color main, Color highlight, Color shadow)
    {
        MeshIndex = meshIndex;
        Main = main;
        Highlight = highlight;
        Shadow = shadow;
    }

    public int MeshIndex { get; }
    public Color Main { get; }
    public Color Highlight { get; }
    public Color Shadow { get; }
    public int Count { get; private set; }

    /// <summary>Frames in a row in which nothing was added; long-idle batches are dropped.</summary>
    public int IdleFrames { get; set; }

    public Matrix4x4[] Matrices => _matrices;

    public void Add(in Matrix4x4 glModel)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, _matrices.Length * 2);
        }
        _matrices[Count++] = glModel;
    }

    public void Reset() => Count = 0;
}
