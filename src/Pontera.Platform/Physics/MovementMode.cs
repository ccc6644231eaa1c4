namespace Pontera.Platform.Physics;

/// <summary>How a walker moves at the moment: on walkable ground, or through the air under gravity.</summary>
public enum MovementMode
{
    Walking = 0,
    Falling = 1,
}
