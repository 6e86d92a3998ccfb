/*
 * Turns a name, a place and a size into a child object with a mesh renderer, the step on which the
 * scene pieces build. The public shape methods differ in the mesh they pass to Make, which does
 * the work; Group makes a bare, unscaled node to hang shapes from. Positions are local to the
 * parent and mark the shape's centre, so a box 0.9 high stands on the ground at y 0.45. No
 * collider is added: callers that need one add it to the returned object.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Single lit shapes placed under a parent: the bricks everything in the world is made of.</summary>
public static class Shapes
{
    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        Make(parent, name, PrimitiveMesh.Box, position, size, material);

    public static GameObject Cylinder(GameObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        Make(parent, name, PrimitiveMesh.Cylinder, position, size, material);

    public static GameObject Sphere(GameObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        Make(parent, name, PrimitiveMesh.Sphere, position, size, material);

    public static GameObject Cone(GameObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        Make(parent, name, PrimitiveMesh.Cone, position, size, material);

    /// <summary>
    /// The second size component runs along z, not up: a size of (10, 20) becomes the scale (10, 1,
    /// 20).
    /// </summary>
    public static GameObject Plane(GameObject parent, string name, Vector3 position, Vector2 size, Material material) =>
        Make(parent, name, PrimitiveMesh.Plane, position, new Vector3(size.X, 1f, size.Y), material);

    public static GameObject Torus(GameObject parent, string name, Vector3 position, float diameter, float thickness, Material material)
    {
        GameObject torus = Make(parent, name, PrimitiveMesh.Torus, position, new Vector3(diameter, diameter, diameter), material);
        // Thickness is set on the renderer because the scale is already spent on the diameter;
        // Make has just added that renderer, so the lookup finds it.
        torus.GetComponent<MeshRenderer>()!.TorusThickness = thickness;
        return torus;
    }

    /// <summary>An empty object: a group, a spawn point, a camera mount.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, float headingDegrees = 0f)
    {
        GameObject group = parent.CreateChild(name);
        group.Transform.LocalPosition = position;
        // Only yaw is set and the scale is left alone, so children keep the sizes they are given.
        group.Transform.LocalEulerAngles = new Vector3(0f, headingDegrees, 0f);
        return group;
    }

    private static GameObject Make(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        GameObject shape = parent.CreateChild(name);
        shape.Transform.LocalPosition = position;
        // The size is applied as scale, which children would inherit; hang further parts from a
        // Group instead.
        shape.Transform.LocalScale = scale;
        MeshRenderer renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return shape;
    }
}
