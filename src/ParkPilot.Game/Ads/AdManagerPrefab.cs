using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Ads;

/// <summary>Builds the "Ads_Manager" object with its ad facade.</summary>
public static class AdManagerPrefab
{
    public static GameObject Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameObject root = scene.CreateObject(AdManager.ObjectName);
        root.AddComponent<AdManager>();
        return root;
    }
}
