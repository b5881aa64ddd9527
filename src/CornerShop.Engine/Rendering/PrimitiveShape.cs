namespace CornerShop.Engine.Rendering;

/// <summary>The meshes scenes are built from; each fits a unit cube centred on its object.</summary>
public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,

    /// <summary>A flat square in the local XZ plane facing +Y.</summary>
    Plane,

    /// <summary>A flat square in the local XY plane facing −Z (towards a viewer in front).</summary>
    Quad,
}
