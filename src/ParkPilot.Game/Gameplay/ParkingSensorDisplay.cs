using System.Globalization;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// The parking sensors on the HUD: while the player drives slowly and something is within
/// <see cref="ParkingSensors.Range"/> ahead or behind, a strip shows which end and how much room is left,
/// and a beep on a source of its own repeats faster as the room shrinks, until it sounds without a break.
/// </summary>
public sealed class ParkingSensorDisplay : Script
{
    /// <summary>The sensors work below this speed, metres per second (about 20 km/h): parking, not passing walls on the road.</summary>
    public const float WorkingSpeed = 5.5f;

    /// <summary>Time between two beeps at the sensors' reach and at no room at all, seconds.</summary>
    public const float SlowestBeep = 0.6f;
    public const float FastestBeep = 0.08f;

    public MobileControls controls = null!;
    public GameObject strip = null!;
    public Text label = null!;
    public Image bar = null!;
    public AudioSource beep = null!;

    private float _sinceBeep;

    /// <summary>The room the strip shows now, metres; null while it is hidden.</summary>
    public float? Room { get; private set; }

    /// <summary>The time between beeps for <paramref name="room"/> metres left: slow at the sensors' reach, fastest touching.</summary>
    public static float BeepInterval(float room) =>
        FastestBeep + ((SlowestBeep - FastestBeep) * Math.Clamp(room / ParkingSensors.Range, 0f, 1f));

    protected override void LateUpdate()
    {
        ParkingSensors? sensors = DrivenVehicle.Of(controls) is { } vehicle && MathF.Abs(vehicle.Speed) < WorkingSpeed
            ? vehicle.GameObject.GetComponent<ParkingSensors>()
            : null;
        sensors?.Measure();
        Room = sensors?.Nearest;
        if (strip.ActiveSelf != Room is not null)
        {
            strip.SetActive(Room is not null);
        }

        if (sensors is null || Room is not { } room)
        {
            _sinceBeep = SlowestBeep; // the first beep comes at once when something appears
            return;
        }

        bool ahead = sensors.Ahead is { } front && front <= room;
        label.Content = (ahead ? "FRONT  " : "REAR  ") + room.ToString("0.0", CultureInfo.InvariantCulture) + " m";
        float closeness = 1f - (room / ParkingSensors.Range);
        bar.FillAmount = closeness;
        bar.Color = closeness > 0.75f ? Color.FromHex("#D9443A") : closeness > 0.4f ? Color.FromHex("#F0A020") : Color.FromHex("#2FB463");

        _sinceBeep += Time.DeltaTime;
        if (_sinceBeep >= BeepInterval(room))
        {
            _sinceBeep = 0f;
            beep.Play();
        }
    }
}
