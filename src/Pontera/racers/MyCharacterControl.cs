using System.Numerics;
using Pontera.Platform.Physics;

namespace Pontera;

/// <summary>The racer's motor: walks wherever the game's <see cref="MovementDirection"/> says, and nowhere else.</summary>
public class MyCharacterControl : Walker
{
    /// <summary>World direction the game wants the racer to walk in.</summary>
    public Vector3 MovementDirection = Vector3.Zero;

    /// <summary>Whether the motor's own input step runs before the direction is applied.</summary>
    public bool IsHandleInput = true;

    protected override void HandleInput()
    {
        if (IsHandleInput)
        {
            base.HandleInput();
        }
        MovementInput = MovementDirection;
    }
}
