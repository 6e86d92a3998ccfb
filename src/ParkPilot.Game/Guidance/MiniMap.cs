using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// The HUD's map: a top-down orthographic camera over the vehicle in hand, turned so that the vehicle's
/// heading points up, drawing into the texture the map panels show. The camera runs only while a map panel
/// shows and a vehicle is in hand; its reach is the shown panel's range.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>How far above the vehicle the camera looks down from.</summary>
    public const float Height = 40f;

    private const float BelowGround = 5f;

    // The renderer's haze thins as the far clip grows; the map wants none, and below the ground there is
    // nothing to draw, so the far clip reaches well past it.
    private const float HazeFreeReach = 5f;

    public Camera mapCamera = null!;
    public RenderTexture picture = null!;
    public List<MapView> views = [];

    private Vector3 _ahead = -Vector3.UnitZ;

    /// <summary>The panel showing now, or null.</summary>
    public MapView? ShownView
    {
        get
        {
            foreach (MapView view in views)
            {
                if (view.GameObject.ActiveInHierarchy)
                {
                    return view;
                }
            }

            return null;
        }
    }

    public void Show(GameObject? vehicle, GuidanceTarget? target)
    {
        MapView? view = ShownView;
        if (view is null || vehicle is null)
        {
            mapCamera.Enabled = false;
            view?.HideTarget();
            return;
        }

        Vector3 at = vehicle.Transform.Position;
        _ahead = Heading(vehicle.Transform.Forward, _ahead);
        var right = new Vector3(-_ahead.Z, 0f, _ahead.X);
        Transform camera = mapCamera.Transform;
        camera.Position = at + new Vector3(0f, Height, 0f);
        camera.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-_ahead.X, -_ahead.Z), -MathF.PI / 2f, 0f);
        mapCamera.OrthographicSize = view.range;
        mapCamera.FarClipPlane = (Height + MathF.Max(0f, at.Y) + BelowGround) * HazeFreeReach;
        mapCamera.Enabled = true;

        if (target is { } t)
        {
            Vector3 towards = t.Position - at;
            view.ShowTarget(new Vector2(Vector3.Dot(towards, right), Vector3.Dot(towards, _ahead)), towards.Length());
        }
        else
        {
            view.HideTarget();
        }
    }

    /// <summary>The vehicle's heading on the ground; the last one while it points almost straight up or down.</summary>
    private static Vector3 Heading(Vector3 forward, Vector3 last)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() < 0.01f ? last : Vector3.Normalize(flat);
    }
}
