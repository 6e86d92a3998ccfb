/*
 * Follows a paint's swatch number from the setting "Car0 Paint" to the materials that show it. The
 * first test writes the setting through the garage's own buttons, then starts a second host with
 * the same number preset, so the later visit depends on the stored value alone. The second test
 * presets two cars and reads the colours off the models of a career level.
 */
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Gameplay;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

/// <summary>The paint picked in the garage: kept, marked in its picker, on the turntable and on the vehicle in play.</summary>
[Collection("Host")]
public sealed class VehiclePaintTests
{
    private static Color ShowroomBody(TestHost test) =>
        Object(test, ShowroomModels.Names[0]).Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material!.Color;

    /// <summary>
    /// One flag per swatch, in swatch order, so a flag's index is the swatch number; it covers the
    /// picker of vehicle 0 only.
    /// </summary>
    private static bool[] Rings(VehicleSelection_Handler garage) =>
        [.. garage.colorPicker[0].GetComponent<VehicleColorPicker>()!.chosen.Select(r => r.ActiveSelf)];

    [Fact]
    public void A_swatch_is_kept_and_marked_and_the_next_visit_shows_the_car_in_it()
    {
        using TestHost first = Menu();
        first.RunFor(2.5);
        Press(Controller.main_menu_screen, "GarageButton");
        var garage = Object(first, "VehicleSelection").GetComponent<VehicleSelection_Handler>()!;
        Press(garage.vehicleSelectionObject, "SelectButton"); // the first select opens the picker
        Assert.All(Rings(garage), Assert.False);

        Press(garage.colorPicker[0], "Swatch2");
        // The fallback of -1 tells a missing setting from swatch 0.
        Assert.Equal(2, first.Host.Settings.GetInt("Car0 Paint", -1));
        Assert.Equal([false, false, true, false, false, false, false, false], Rings(garage));

        using TestHost later = Menu(before: t => t.Host.Settings.SetInt("Car0 Paint", 2));
        Assert.Equal(VehiclePaint.Swatches[2], ShowroomBody(later));
        var picker = Object(later, "ColorPicker0");
        // The picker is switched on directly and no swatch is pressed, so the ring can only come
        // from the stored number.
        picker.SetActive(true);
        Assert.True(picker.GetComponent<VehicleColorPicker>()!.chosen[2].ActiveSelf);
    }

    [Fact]
    public void In_play_the_car_wears_its_paint_and_nothing_else_changes_colour()
    {
        Color red = Palette.RedPaint.Color;
        using var run = GameplayRun.Career(4, s =>
        {
            // The two cars get different swatches, so a mix-up between their settings would fail.
            s.SetInt("Car0 Paint", 2);
            s.SetInt("Car1 Paint", 5);
        });
        run.ConfirmObjective();

        Material Body(int slot) => run.Level.VehicleNo[slot]!.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(VehiclePaint.Swatches[2], Body(VehicleSlot.RedCar).Color);
        // Body and cabin must share one material instance, not merely two of equal colour.
        Assert.Same(Body(VehicleSlot.RedCar), run.Level.VehicleNo[VehicleSlot.RedCar]!.Transform.Find("Cabin")!.GameObject.GetComponent<MeshRenderer>()!.Material);
        // The white car's still copy, waiting for the second stage, stands in for it in its paint.
        Assert.Equal(VehiclePaint.Swatches[5], run.Level.dummywhiteCar!.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(red, Palette.RedPaint.Color); // the shared paint of everything else red is left alone
    }
}
