using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// The forklift's lift: while the HUD's lift-up or lift-down button is held, the mast's slider (which
/// carries the forks) slides up or down along its own up axis. Lifting on a mast that reaches higher
/// than <see cref="PickUpHeight"/> counts the box as picked up.
/// </summary>
public class ForkLiftOperator : Script
{
    /// <summary>A mast whose upper limit is above this lifts the box clear of its stand.</summary>
    public const float PickUpHeight = 2.2f;

    public bool liftedUp;
    public bool liftedDown;
    public GameObject PlayerTriger = null!;
    public float speed;
    public float upperLimit;
    public float lowerLimit;
    public GameObject UpDownButtons = null!;
    public GameObject slider = null!;

    // Held for the lift sounds; the buttons decide whether to play them.
    public AudioSource? LifterUp;
    public AudioSource? LifterDown;

    private float SliderHeight => slider.Transform.LocalPosition.Y;

    protected override void Update()
    {
        // Limits are tested before each move and the move is not clamped: the forks may pass a limit by one step.
        if (liftedUp)
        {
            if (SliderHeight < upperLimit)
            {
                MoveSlider(Transform.LocalPosition.Y + (Time.DeltaTime * speed));
                if (upperLimit > PickUpHeight)
                {
                    Gameplay_Script_Handler.gsh!.isBoxPicked = true;
                }
            }
        }
        else if (liftedDown && SliderHeight > lowerLimit)
        {
            MoveSlider(Transform.LocalPosition.Y - (Time.DeltaTime * speed));
        }
    }

    private void MoveSlider(float step) => slider.Transform.Translate(new Vector3(0f, step, 0f), Space.Self);

    public void lifterUpPressed()
    {
        liftedUp = true;
        PlayerTriger.SetActive(true);
    }

    public void lifterUpReleased() => liftedUp = false;

    public void lifterDownPressed() => liftedDown = true;

    public void lifterDownReleased() => liftedDown = false;

    /// <summary>The lift group is switched on and straight off again, so it ends hidden.</summary>
    public void LifterClicked()
    {
        UpDownButtons.SetActive(true);
        UpDownButtons.SetActive(false);
    }
}
