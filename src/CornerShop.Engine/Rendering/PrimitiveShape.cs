namespace CornerShop.Engine.Rendering;

/// <summary>The meshes scenes are built from; each fits a unit cube centred on its object.</summary>
public enum PrimitiveShape
{
    /// <summary>A unit cube.</summary>
    Box,

    /// <summary>An upright cylinder along local Y.</summary>
    Cylinder,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright capsule along local Y with rounded ends.</summary>
    Capsule,

    /// <summary>A flat square in the local XZ plane facing +Y.</summary>
    Plane,

    /// <summary>A flat square in the local XY plane facing −Z (towards a viewer in front).</summary>
    Quad,
}
