using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>A corner of a primitive as built, before it is placed and lit: position, outward normal, pattern coordinate.</summary>
internal struct MeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 TextureCoordinate;

    public MeshVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Position = position;
        Normal = normal;
        TextureCoordinate = uv;
    }
}
