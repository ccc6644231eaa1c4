namespace Pontera;

/// <summary>Which way a racer is moving on its bridge.</summary>
public enum OnBridgeRunStatus
{
    /// <summary>Standing still; only the human racer, once its finger is lifted.</summary>
    Stop = 0,

    /// <summary>Climbing, laying tiles.</summary>
    Forward = 1,

    /// <summary>Going back down to the foot.</summary>
    Back = 2,
}
