using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Guidance;

namespace ParkPilot.Game.Replays;

/// <summary>
/// The ghost: a see-through copy of the player's vehicle that drives the level's kept best run
/// alongside, frame for frame from the level's start, along the poses the run holds (smoothed between
/// them). It is shapes only: no collider, no body, no script, no sound, so nothing in the level can
/// meet it. It takes the shape of whichever vehicle the run had in hand.
/// </summary>
public sealed class GhostRun : Script
{
    /// <summary>How much of the vehicle shows through: enough to read, little enough to tell it from the real one.</summary>
    public const float Opacity = 0.45f;

    private static readonly Color Tint = Color.FromHex("#CFF2FF");

    /// <summary>A faint glow of its own, so the ghost reads on a dark road and in the shade.</summary>
    private static readonly Color Glow = Color.FromHex("#2E5E73");

    private readonly Dictionary<int, GameObject> _shapes = [];
    private List<ReplayEvent> _poses = [];
    private int _frame;
    private int _next;

    /// <summary>The poses of the run the ghost drives, in frame order.</summary>
    public void Drive(ReplayFile run) => _poses = [.. run.Poses];

    /// <summary>The ghost's shape showing now, if any.</summary>
    public GameObject? Showing => _shapes.Values.FirstOrDefault(s => s.ActiveSelf);

    protected override void LateUpdate()
    {
        _frame++;
        while (_next < _poses.Count && _poses[_next].Frame < _frame)
        {
            _next++;
        }

        if (_next == 0 || _poses.Count == 0)
        {
            Show(null);
            return;
        }

        // Between the pose before this frame (or at it) and the one after, when both hold the same vehicle.
        VehiclePose before = _poses[Math.Min(_next, _poses.Count) - 1].Pose;
        int beforeFrame = _poses[Math.Min(_next, _poses.Count) - 1].Frame;
        VehiclePose pose = before;
        if (_next < _poses.Count && _poses[_next].Pose.Slot == before.Slot)
        {
            ReplayEvent after = _poses[_next];
            float t = (_frame - beforeFrame) / (float)(after.Frame - beforeFrame);
            pose = before with
            {
                Position = Vector3.Lerp(before.Position, after.Pose.Position, t),
                Rotation = Quaternion.Slerp(before.Rotation, after.Pose.Rotation, t),
            };
        }

        if (ShapeOf(pose.Slot) is { } shape)
        {
            shape.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            Show(shape);
        }
    }

    private void Show(GameObject? shape)
    {
        foreach (GameObject each in _shapes.Values)
        {
            each.SetActive(ReferenceEquals(each, shape));
        }
    }

    private GameObject? ShapeOf(int slot)
    {
        if (_shapes.TryGetValue(slot, out GameObject? shape))
        {
            return shape;
        }

        if (Vehicle(slot) is not { } vehicle)
        {
            return null;
        }

        shape = GameObject.Scene.CreateObject("Ghost " + vehicle.Name);
        CopyShapes(vehicle.Transform, shape.Transform);
        _shapes[slot] = shape;
        return shape;
    }

    /// <summary>The level's own vehicle in <paramref name="slot"/>, whose shape the ghost takes.</summary>
    private GameObject? Vehicle(int slot)
    {
        if (Gameplay_Script_Handler.gsh is not { } gsh)
        {
            return null;
        }

        if (slot == VehicleSlot.Aeroplane)
        {
            return gsh.plane.GameObject;
        }

        GameObject?[]? vehicles = CurrentStage.ContentOf(gsh, Settings)?.Vehicles;
        return vehicles is not null && slot < vehicles.Length ? vehicles[slot] : null;
    }

    /// <summary>Copies the shapes under <paramref name="from"/> (drawn parts only, see-through) onto <paramref name="to"/>.</summary>
    private static void CopyShapes(Transform from, Transform to)
    {
        if (from.GameObject.GetComponent<MeshRenderer>() is { Enabled: true, Material: { } material } renderer)
        {
            MeshRenderer copy = to.GameObject.AddComponent<MeshRenderer>();
            copy.Mesh = renderer.Mesh;
            copy.TorusThickness = renderer.TorusThickness;
            copy.CastShadows = false;
            copy.Material = new Material("Ghost " + material.Name, Color.Lerp(material.Color, Tint, 0.6f).WithAlpha(Opacity)) { Unlit = material.Unlit, Emission = Glow };
        }

        for (int i = 0; i < from.ChildCount; i++)
        {
            Transform child = from.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            Transform copy = to.GameObject.CreateChild(child.GameObject.Name).Transform;
            copy.LocalPosition = child.LocalPosition;
            copy.LocalRotation = child.LocalRotation;
            copy.LocalScale = child.LocalScale;
            CopyShapes(child, copy);
        }
    }
}
