/*
 * Holds one vertex in the exact byte layout the graphics device reads. The declaration describes
 * the fields to the device, so the two must change together.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>A lit, coloured, textured vertex: what every batched primitive is made of.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct MeshVertex : IVertexType
{
    /// <summary>
    /// Offsets follow the field order without padding: position at 0, normal at 12, four-byte
    /// colour at 24, texture coordinate at 28, 36 bytes in all. Reordering or resizing a field
    /// shifts them.
    /// </summary>
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    public Vector3 Position;
    public Vector3 Normal;
    public Color Color;
    public Vector2 TextureCoordinate;

    public MeshVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        Position = position;
        Normal = normal;
        Color = color;
        TextureCoordinate = uv;
    }

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
