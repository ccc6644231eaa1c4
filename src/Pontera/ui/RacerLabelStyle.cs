namespace Pontera;

/// <summary>How a racer's tile count is drawn.</summary>
public enum RacerLabelStyle
{
    /// <summary>The human racer's own count: a white pill ringed in its colour.</summary>
    Own,
    /// <summary>A rival the human racer is safe from: a dark pill.</summary>
    Rival,
    /// <summary>A rival carrying more than the human racer, which knocks it over on contact: a white-ringed red pill, a little larger.</summary>
    Threat,
}
