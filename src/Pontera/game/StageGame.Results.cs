using Pontera.Platform.Scene;

namespace Pontera;

// The end of a race the player reads: the order of arrival, the human racer's figures and time, and the results
// screen over the frozen course when the end-of-level delay ends; its one button rebuilds the level.
public partial class StageGame
{
    private readonly List<PlayerEntity> _arrivals = new();
    private readonly List<float> _othersRacing = new();
    private readonly RaceResult _result = new();
    private double _raceStartTime;
    private float? _myPlayerTime;
    private int? _resultsFormID;
    private float _timeScaleBeforeResults = 1f;

    /// <summary>The human racer's tiles and knock-overs in the level being raced.</summary>
    public RaceStats MyPlayerStats { get; } = new();

    /// <summary>The results of the race just ended, while its screen is open.</summary>
    public bool IsShowingResults => _resultsFormID != null;

    public bool HasArrived(PlayerEntity racer) => _arrivals.Contains(racer);

    /// <summary>
    /// The place of <paramref name="racer"/> now: its order of arrival at the finish, or after every racer there and
    /// every racer further along the course.
    /// </summary>
    public int GetPlace(PlayerEntity racer)
    {
        var rank = _arrivals.IndexOf(racer) + 1;
        if (rank > 0)
        {
            return rank;
        }
        _othersRacing.Clear();
        if (_myPlayerEntity != null && _myPlayerEntity != racer && !HasArrived(_myPlayerEntity))
        {
            _othersRacing.Add(RaceProgress.Of(this, _myPlayerEntity));
        }
        for (var i = 0; i < _AIPlayerEntities.Count; i++)
        {
            var rival = _AIPlayerEntities[i];
            if (rival != racer && !HasArrived(rival))
            {
                _othersRacing.Add(RaceProgress.Of(this, rival));
            }
        }
        return RacePlaces.Place(0, RaceProgress.Of(this, racer), _arrivals.Count, _othersRacing);
    }

    /// <summary>The results' Next: the level that follows, once, however often it is pressed.</summary>
    public void ResultsNext()
    {
        if (_resultsFormID != null)
        {
            New();
        }
    }

    /// <summary>The results' Retry: the same level again, once, however often it is pressed.</summary>
    public void ResultsRetry()
    {
        if (_resultsFormID != null)
        {
            Replay();
        }
    }

    private void ResetRaceRecord()
    {
        StartRaceClock();
        _arrivals.Clear();
        _myPlayerTime = null;
        MyPlayerStats.Reset();
    }

    private void StartRaceClock() => _raceStartTime = GameEntry.Engine.Time.Time;

    /// <summary>Counts an arrival at the finish; the human racer's also stops its clock.</summary>
    private void Arrive(PlayerEntity? racer)
    {
        if (racer == null || HasArrived(racer))
        {
            return;
        }
        _arrivals.Add(racer);
        if (racer == _myPlayerEntity)
        {
            _myPlayerTime = (float)(GameEntry.Engine.Time.Time - _raceStartTime);
        }
    }

    private static PlayerEntity? RacerOf(Transform? point)
    {
        for (var t = point; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<PlayerEntity>() is { } racer)
            {
                return racer;
            }
        }
        return null;
    }

    /// <summary>
    /// Counts the race in the level file's record and opens the success or the fail form over the course, which
    /// holds still under it. Without a form to open the level is rebuilt at once, as it would have been.
    /// </summary>
    private void OpenResults(bool won)
    {
        var gameInfo = GameEntry.GameSave.GameInfo;
        var levelFile = GameSave.LevelFileName(gameInfo.CurRealLevel);
        var records = GameEntry.GameSave.LevelRecords;
        var time = won ? _myPlayerTime : null;
        var isNewBest = records.AddRace(levelFile, won, time ?? 0f);
        GameEntry.GameSave.SaveLevelRecords();
        var record = records.Find(levelFile);

        _result.Won = won;
        _result.Level = gameInfo.CurLevel;
        _result.Place = _myPlayerEntity != null ? GetPlace(_myPlayerEntity) : _arrivals.Count + 1;
        _result.Racers = _AIPlayerEntities.Count + (_myPlayerEntity != null ? 1 : 0);
        _result.Time = _myPlayerTime;
        _result.TilesCollected = MyPlayerStats.TilesCollected;
        _result.TilesLaid = MyPlayerStats.TilesLaid;
        _result.KnockOversGiven = MyPlayerStats.KnockOversGiven;
        _result.KnockOversTaken = MyPlayerStats.KnockOversTaken;
        _result.BestTime = won && record is { HasBestTime: true } ? record.BestTime : null;
        _result.IsNewBest = isNewBest;

        // The revive screen of a racer in the water gives way: the race is over.
        GameEntry.UI.CloseUIForm((int?)_reliveFormID);
        _resultsFormID = GameEntry.UI.OpenUIForm(won ? UIFormId.SuccessForm : UIFormId.FailForm, _result);
        if (_resultsFormID == null)
        {
            if (won)
            {
                New();
            }
            else
            {
                Replay();
            }
            return;
        }
        Status = won ? GameStatusType.Success : GameStatusType.Fail;
        _timeScaleBeforeResults = GameEntry.Engine.Time.TimeScale;
        GameEntry.Engine.Time.TimeScale = 0f;
    }

    // The level is being rebuilt: the course may move again.
    private void CloseResults()
    {
        if (_resultsFormID == null)
        {
            return;
        }
        _resultsFormID = null;
        GameEntry.Engine.Time.TimeScale = _timeScaleBeforeResults;
    }
}
