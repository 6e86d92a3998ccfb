using System.Collections;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Game.Frontend;

/// <summary>Keeps a loading panel up for 6 s, then hides the medium-rectangle ad, the panel, and reveals what it covered.</summary>
public sealed class HideLoadingAdsPanel : FrontendScript
{
    public const float HoldSeconds = 6f;

    public GameObject LevelSelection = null!;

    protected override void Start() => StartSequence(nameof(HideAdPanel));

    private IEnumerator HideAdPanel()
    {
        yield return Wait.Seconds(HoldSeconds);
        AdFacade.HideMrecView();
        GameObject.SetActive(false);
        LevelSelection.SetActive(true);
    }
}
