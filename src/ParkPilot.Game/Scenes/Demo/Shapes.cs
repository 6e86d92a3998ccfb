/*
 * Turns a mesh, a material and a placement into a child object. Box and Marking are short forms
 * that both end in Add, so a change to how shapes are set up belongs there.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>Places primitive shapes: each call returns the new child with its mesh and material.</summary>
internal static class Shapes
{
    /// <summary>
    /// Position, scale and rotation are relative to the parent, so a child of a scaled shape is
    /// scaled along with it.
    /// </summary>
    public static GameObject Add(GameObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? eulerDegrees = null, bool castShadows = true)
    {
        GameObject obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        // Without angles the new child's rotation is left untouched, so it follows its parent.
        if (eulerDegrees is { } euler)
        {
            obj.Transform.LocalEulerAngles = euler;
        }

        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return obj;
    }

    public static GameObject Box(GameObject parent, string name, Material material, Vector3 position, Vector3 scale, bool castShadows = true) =>
        Add(parent, name, PrimitiveMesh.Box, material, position, scale, castShadows: castShadows);

    /// <summary>A flat marking lying on the ground (casts no shadow).</summary>
    public static GameObject Marking(GameObject parent, string name, Material material, Vector3 position, Vector2 size) =>
        Add(parent, name, PrimitiveMesh.Box, material, position, new Vector3(size.X, 0.02f, size.Y), castShadows: false);
}
