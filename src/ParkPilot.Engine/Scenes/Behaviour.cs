namespace ParkPilot.Engine.Scenes;

/// <summary>A component that can be switched on and off on its own, apart from its object's active flag.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _effective;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            UpdateEffective();
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _effective;

    private protected override void OnHierarchyActiveChanged(bool active) => UpdateEffective();

    /// <summary>Called when <see cref="IsActiveAndEnabled"/> changes.</summary>
    private protected virtual void OnEffectiveChanged(bool effective)
    {
    }

    private protected void UpdateEffective()
    {
        bool effective = _enabled && HierarchyActive && !IsDestroyed;
        if (effective == _effective)
        {
            return;
        }

        LayoutChanged();

        _effective = effective;
        OnEffectiveChanged(effective);
    }
}
