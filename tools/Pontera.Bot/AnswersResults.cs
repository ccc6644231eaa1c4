using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>
/// A player of the human racer that also answers the results screen: while it is open, its button is tapped and the
/// racer's player rests (it sees the next level as a new one, its clock starting again from zero).
/// </summary>
public sealed class AnswersResults : ITouchPlayer
{
    private readonly ITouchPlayer _player;
    private readonly ResultsTap _results = new();

    public AnswersResults(ITouchPlayer player) => _player = player ?? throw new ArgumentNullException(nameof(player));

    public ITouchPlayer Player => _player;

    public int Revives => _player.Revives;

    /// <summary>Taps on Next or Retry so far.</summary>
    public int ResultsTaps => _results.Taps;

    public void Act(GameEntry game, ITouchSink touch, float time)
    {
        if (!_results.Act(game, touch, time))
        {
            _player.Act(game, touch, time);
        }
    }
}
