using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// Carries a bridge's level record in a laid-out scene, for the tooling that writes level files. Whenever its values
/// are set (and whenever the object comes alive) it stretches the child "Bridge" to the record's length, so the
/// preview shows the bridge's true length.
/// </summary>
public class BridgeInfoEditable : Component
{
    private BridgeInfo _bridgeInfo = new();

    public BridgeInfo BridgeInfo
    {
        get => _bridgeInfo;
        set
        {
            _bridgeInfo = value ?? new BridgeInfo();
            OnValidate();
        }
    }

    /// <summary>Call after changing the record's fields in place.</summary>
    public void OnValidate()
    {
        var bridge = Transform.Find("Bridge");
        if (bridge != null)
        {
            var scale = bridge.LocalScale;
            bridge.LocalScale = scale with { Z = _bridgeInfo.Length };
        }
    }

    // Content is built inactive and switched on once whole, so the child exists by now.
    protected override void OnEnable()
    {
        base.OnEnable();
        OnValidate();
    }
}
