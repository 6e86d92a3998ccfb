using System.Collections;
using System.Globalization;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>
/// The vehicle-selection screen: browse the row of vehicles, buy locked ones with coins, open a
/// vehicle's colour picker on its first selection and, on a confirmed selection, start the level.
/// </summary>
public sealed class VehicleSelection_Handler : FrontendScript
{
    /// <summary>What the browse buttons pass to <see cref="SelectionButtonEvent"/>.</summary>
    public const string Left = "Left";
    public const string Right = "Right";

    public int shownId;

    /// <summary>One entry per vehicle: its length is the number of vehicles in the row.</summary>
    public float[] cameraLookAt_ZAxis = [];

    public GameObject leftButton = null!;
    public GameObject rightButton = null!;
    public GameObject selectButton = null!;
    public GameObject unlockButton = null!;

    /// <summary>The lock display; its first child carries the price text.</summary>
    public GameObject carLocked = null!;

    public GameObject insufficientCoins = null!;
    public GameObject videoCoins = null!;
    public GameObject unlockCarsOnly = null!;
    public GameObject coinBar = null!;
    public GameObject vehicleSelectionObject = null!;

    public bool showStats;
    public GameObject[] vehicleStats = [];
    public GameObject[] colorPicker = [];

    /// <summary>One engine-sound object per vehicle, each with an audio source.</summary>
    public GameObject[] vehicleRev = [];

    public GameObject City = null!;
    public GameObject mountains = null!;
    public Material? citySkybox;
    public Material? MountainSkybox;

    public int selectedLevel_Prefs;

    /// <summary>Prepares the screen before it is shown: the browse view and the backdrop of the stored level.</summary>
    public void initializeData()
    {
        RefreshBrowseView();
        selectedLevel_Prefs = Settings.GetInt(GameConstant.currentLevelpref, 1);
        ChooseBackdrop();
    }

    public void SelectionButtonEvent(string temp)
    {
        Click();
        EngineSound(shownId).Enabled = false;
        bool arrowFocused = Host.Ui.Focused?.GameObject is { } focused && (focused == leftButton || focused == rightButton);
        if (temp == Left)
        {
            shownId -= 1;
            RefreshBrowseView();
        }
        else if (temp == Right)
        {
            shownId += 1;
            RefreshBrowseView();
        }

        if (arrowFocused)
        {
            KeepFocusOnAnArrow();
        }

        EngineSound(shownId).Enabled = true;
    }

    // Browsing from a focused arrow leaves the focus on an arrow. It would otherwise be gone, where the next Enter
    // presses the screen's default, Unlock, and spends the coins unasked: a locked vehicle's Unlock coming on takes
    // the focus (as a new default does), and the arrow itself hides at an end of the row (the other one takes it).
    private void KeepFocusOnAnArrow()
    {
        if (Host.Ui.Focused is null)
        {
            Host.Ui.Focus((rightButton.ActiveSelf ? rightButton : leftButton).GetComponent<Button>());
        }
    }

    public void unlockCar()
    {
        Click();
        MyStoreHandler wallet = MyStoreHandler.myStoreInstance!;
        int balance = wallet.getTotalCoins();
        int price = wallet.returnCostOfProduct(shownId);
        if (balance < price)
        {
            insufficientCoins.SetActive(true);
            return;
        }

        wallet.setTotalCoins(balance - price);
        ShowUnlocked();
        Settings.SetInt(StoredKeys.CarBought(shownId), 1);
    }

    public void openStore()
    {
        Click();
        insufficientCoins.SetActive(false);
    }

    public void notOpenStore()
    {
        Click();
        insufficientCoins.SetActive(false);
    }

    /// <summary>The first selection of a vehicle opens its colour picker; the next one confirms it and starts the level.</summary>
    public void selectCurrentCar()
    {
        if (Settings.GetInt(StoredKeys.CarColor(shownId), 0) == 1)
        {
            Click();
            Settings.SetInt(StoredKeys.SelectedCar, shownId);
            StartSequence(nameof(delayedSceneStart));
            return;
        }

        leftButton.SetActive(false);
        rightButton.SetActive(false);
        videoCoins.SetActive(false);
        unlockCarsOnly.SetActive(false);
        coinBar.SetActive(false);
        selectButton.SetActive(true);
        colorPicker[shownId].SetActive(true);
        Settings.SetInt(StoredKeys.CarColor(shownId), 1);
    }

    public void backVehicleSelection()
    {
        Click();
        vehicleSelectionObject.SetActive(false);
    }

    private IEnumerator delayedSceneStart()
    {
        selectButton.SetActive(false);
        yield return Wait.Seconds(2f);
        Menus_Script_Handler.msh!.loadingScreenObject.SetActive(true);
        Scenes.Load(GameScenes.Gameplay);
    }

    private void RefreshBrowseView()
    {
        if (shownId == 0)
        {
            leftButton.SetActive(false);
            ShowUnlocked();
        }
        else
        {
            leftButton.SetActive(true);
        }

        rightButton.SetActive(shownId + 1 != cameraLookAt_ZAxis.Length);
        if (showStats)
        {
            foreach (GameObject panel in vehicleStats)
            {
                panel.SetActive(false);
            }

            vehicleStats[shownId].SetActive(true);
        }

        if (shownId != 0)
        {
            ShowLockState();
        }
    }

    private void ShowLockState()
    {
        if (Settings.GetInt(StoredKeys.CarBought(shownId), 0) != 0)
        {
            ShowUnlocked();
            return;
        }

        carLocked.SetActive(true);
        unlockButton.SetActive(true);
        selectButton.SetActive(false);
        carLocked.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content =
            MyStoreHandler.myStoreInstance!.returnCostOfProduct(shownId).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowUnlocked()
    {
        carLocked.SetActive(false);
        selectButton.SetActive(true);
        unlockButton.SetActive(false);
    }

    private void ChooseBackdrop()
    {
        bool city = selectedLevel_Prefs is 6 or 7 or 9 or 10;
        City.SetActive(city);
        mountains.SetActive(!city);
        RenderSettings.Skybox = city ? citySkybox : MountainSkybox;
    }

    private AudioSource EngineSound(int vehicle) => vehicleRev[vehicle].GetComponent<AudioSource>()!;
}
