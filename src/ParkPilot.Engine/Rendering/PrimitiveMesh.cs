namespace ParkPilot.Engine.Rendering;

/// <summary>
/// The shapes the world is built from. Each has unit size before the object's scale: a 1×1×1 box,
/// a cylinder, cone or capsule 1 across and 1 tall along Y, a sphere 1 across, a 1×1 plane in XZ,
/// a torus 1 across in XZ with a tube of <see cref="MeshRenderer.TorusThickness"/>.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
    Torus,
    Capsule,
}
