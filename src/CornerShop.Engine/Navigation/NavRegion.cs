namespace CornerShop.Engine.Navigation;

/// <summary>One walkable axis-aligned rectangle of a baked mesh, at one floor height.</summary>
internal readonly record struct NavRegion(
    float MinX, float MinZ, float MaxX, float MaxZ, float Height, int Island, int FirstPortal, int PortalCount);
