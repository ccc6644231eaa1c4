namespace Pontera;

public static partial class Constant
{
    /// <summary>Physics layers of the game's content.</summary>
    public static class Layer
    {
        /// <summary>Walkable ground: arena floors, bridge roads, slides, the finish.</summary>
        public const int Ground = 0;
        public const int MyPlayer = 8;
        public const int AIPlayer = 9;

        /// <summary>A bridge's wall: it bars the human racer from bridges of other colours, never the AI.</summary>
        public const int Wall = 10;

        /// <summary>Rails along bridges and slides that keep every racer on them.</summary>
        public const int Rail = 11;

        /// <summary>The tiles' pick-up triggers.</summary>
        public const int Resource = 12;

        /// <summary>Water and magma.</summary>
        public const int Drop = 13;

        /// <summary>The bridge-entrance triggers just in front of each bridge's foot.</summary>
        public const int BridgeEntrance = 14;

        /// <summary>The jump point at the end of a slide.</summary>
        public const int Jump = 15;

        /// <summary>The finish's arrival trigger.</summary>
        public const int End = 16;
    }
}
