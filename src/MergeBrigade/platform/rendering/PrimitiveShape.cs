namespace MergeBrigade.Platform.Rendering;

/// <summary>
/// The unit shapes models are built from, centred on their origin: box, sphere, cylinder and cone
/// fill a 1 × 1 × 1 box (the cone points up +Y); the capsule is 1 wide and 2 tall; the plane is
/// 1 × 1 in XZ, facing +Y.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
