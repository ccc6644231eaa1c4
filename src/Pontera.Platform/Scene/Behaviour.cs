namespace Pontera.Platform.Scene;

/// <summary>A component that can be switched on and off by itself, independently of its object.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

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
            SceneObject.RefreshLiveState(this);
        }
    }

    internal override bool IsEnabledSelf => _enabled;
}
