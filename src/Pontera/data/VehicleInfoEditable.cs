using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>Carries a slide's level record in a laid-out scene, for the tooling that writes level files.</summary>
public class VehicleInfoEditable : Component
{
    public VehicleInfo VehicleInfo { get; set; } = new();
}
