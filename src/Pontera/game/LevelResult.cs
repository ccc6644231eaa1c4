using System.Globalization;

namespace Pontera;

/// <summary>How a level went: who reached the finish first ("Human" or "AI"), in which step of the level, and how many tiles the human racer had laid on its bridges by then.</summary>
public sealed record LevelResult(string Winner, int ArrivalStep, int TilesLaid)
{
    public const string Human = "Human";
    public const string AI = "AI";

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} arrived first at step {1}, the human racer had laid {2} tiles", Winner, ArrivalStep, TilesLaid);
}
