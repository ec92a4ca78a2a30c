using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>A piece in the machine line; its state decides what the goal pays for it.</summary>
public sealed class Popcorn : Component
{
    public const string PieceTag = "Popcorn";

    public enum State
    {
        /// <summary>Plain: every piece is shot in this state.</summary>
        Type0 = 0,

        /// <summary>Changed by a colour gate.</summary>
        Type1 = 1,

        /// <summary>Changed by a colour gate.</summary>
        Type2 = 2,

        /// <summary>Gold: shot while the golden-popcorn boost runs; pays three times.</summary>
        Type3 = 3,
    }

    public State PopcornState;
}
