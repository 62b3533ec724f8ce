using System.Numerics;

namespace CargoLoop.Desktop;

/// <summary>The model matrices of every copy of one shape in one colour drawn this frame, in the library's layout.</summary>
internal sealed class MeshBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    public MeshBatch(MeshBatchKey key)
    {
        Key = key;
    }

    public MeshBatchKey Key { get; }

    public Matrix4x4[] Transforms => transforms;

    public int Count { get; private set; }

    public void Add(in Matrix4x4 model)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
        }
        transforms[Count++] = model;
    }

    public void Clear() => Count = 0;
}
