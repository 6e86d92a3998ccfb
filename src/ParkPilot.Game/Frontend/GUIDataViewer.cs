/*
 * Checks the running version against the published one shortly after the start, and can list the
 * full published record on request. Both paths go through ApiHelper.FetchThen, which hands the
 * record, or null for an unknown application, to ShowVersion or ShowAllDetails. A failed fetch
 * calls neither, so the texts and the update panel stay as they were.
 */
using System.Collections;
using System.Globalization;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Frontend;

/// <summary>Shows the published build's details and offers an update when its version differs from the running one.</summary>
public sealed class GUIDataViewer : FrontendScript
{
    public const string NoDataText = "No Data found...";
    public const string UpToDateText = "Your app is no Need to Update..";

    public Text AppDetailsValues = null!;
    public Text Result = null!;
    public GameObject UpdatePanel = null!;

    /// <summary>Fetches again and shows every field of the record.</summary>
    public void GetData() => StartSequence(ApiHelper.FetchThen(BuildSettings.Of(Host), ShowAllDetails));

    public void UpdateNow() => Device.OpenUrl(BuildSettings.Of(Host).ViewerUpdateAddress);

    public void NoUpdate() => Device.Quit();

    protected override void Start() => StartSequence(nameof(GetAppData));

    private IEnumerator GetAppData()
    {
        yield return Wait.Seconds(0.2f);
        yield return ApiHelper.FetchThen(BuildSettings.Of(Host), ShowVersion);
    }

    private void ShowVersion(AppDetails? details)
    {
        if (details is null)
        {
            AppDetailsValues.Content = NoDataText;
            return;
        }

        AppDetailsValues.Content = ApiHelper.FormatVersion(details.AppVersion);
        // A running version such as "1.2.3" is not a single decimal number, so the published
        // version stays on screen but no comparison is made.
        if (!ApiHelper.TryReadVersion(Device.Version, out float running))
        {
            return;
        }

        // Any difference opens the panel, even a lower published version: 1.2 against a running
        // 1.3 does. Exact comparison works because the same decimal text reads as the same float
        // on both sides.
        if (details.AppVersion != running)
        {
            UpdatePanel.SetActive(true);
        }
        else
        {
            Result.Content = UpToDateText;
        }
    }

    private void ShowAllDetails(AppDetails? details)
    {
        AppDetailsValues.Content = details is null
            ? NoDataText
            : "AppId: " + details.AppId.ToString(CultureInfo.InvariantCulture)
                + "\nApp Name: " + details.AppName
                + "\nApp Package: " + details.AppPackage
                + "\nApp Version: " + ApiHelper.FormatVersion(details.AppVersion)
                + "\n ";
    }
}
