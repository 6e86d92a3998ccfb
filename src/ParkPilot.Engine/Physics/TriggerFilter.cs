using Jitter2.Collision;

namespace ParkPilot.Engine.Physics;

/// <summary>Keeps trigger shapes out of the solver: pairs with a trigger never become contacts.</summary>
internal sealed class TriggerFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape { IsTrigger: true } && proxyB is not ColliderShape { IsTrigger: true };
}
