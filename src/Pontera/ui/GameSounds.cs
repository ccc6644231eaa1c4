namespace Pontera;

/// <summary>
/// The sounds of a race's moments, played through the sound table (and the music table for the loop under play).
/// The racers and the referee call these for the player's own racer; the AI racers' moments stay quiet, so the mix
/// follows the player. Pick-ups can come many times a second: they climb five steps of a scale while they follow
/// each other closely (and start again at the bottom after a pause) and are never closer than
/// <see cref="CollectInterval"/>, so a run of them does not pile up into a buzz. One per game (its entry's
/// <see cref="GameEntry.GameSounds"/>).
/// </summary>
public sealed class GameSounds
{
    public const int CollectSoundId = 20001;
    public const int CollectSteps = 5;
    public const int LaySoundId = 20010;
    public const int BridgeDoneSoundId = 20020;
    public const int KnockGivenSoundId = 20030;
    public const int KnockTakenSoundId = 20031;
    public const int FallWaterSoundId = 20040;
    public const int FallMagmaSoundId = 20041;
    public const int SlideJumpSoundId = 20050;
    public const int LandSoundId = 20051;
    public const int WinSoundId = 20060;
    public const int LoseSoundId = 20061;
    public const int PlayMusicId = 30001;

    /// <summary>Game seconds two pick-up sounds are apart at least; one closer than that is skipped.</summary>
    public const float CollectInterval = 0.045f;

    /// <summary>Game seconds after which the next pick-up starts the scale again.</summary>
    public const float CollectStreakGap = 0.5f;

    private readonly GameEntry _entry;
    private double _lastCollectTime = double.NegativeInfinity;
    private int _collectStep;
    private int? _musicSerialId;

    public GameSounds(GameEntry entry) => _entry = entry;

    /// <summary>A tile joined the player's stack.</summary>
    public void PlayCollect()
    {
        var now = _entry.Engine.Time.Time;
        var since = now - _lastCollectTime;
        if (since < CollectInterval)
        {
            return;
        }
        _collectStep = since <= CollectStreakGap ? (_collectStep + 1) % CollectSteps : 0;
        _lastCollectTime = now;
        Play(CollectSoundId + _collectStep);
    }

    /// <summary>One stroke of the stacking machine laying a tile.</summary>
    public void PlayLay() => Play(LaySoundId);

    /// <summary>The player's bridge got its last tile.</summary>
    public void PlayBridgeDone() => Play(BridgeDoneSoundId);

    /// <summary>The player's racer knocked another over.</summary>
    public void PlayKnockGiven() => Play(KnockGivenSoundId);

    /// <summary>The player's racer was knocked over.</summary>
    public void PlayKnockTaken() => Play(KnockTakenSoundId);

    public void PlayFall(DropSurface surface) => Play(surface == DropSurface.Magma ? FallMagmaSoundId : FallWaterSoundId);

    /// <summary>The player's racer flew off the end of a slide.</summary>
    public void PlaySlideJump() => Play(SlideJumpSoundId);

    /// <summary>The player's racer is on the ground again after a slide's jump.</summary>
    public void PlayLanding() => Play(LandSoundId);

    /// <summary>The level's first arrival: the player's racer (won) or an AI racer (lost).</summary>
    public void PlayFinish(bool won) => Play(won ? WinSoundId : LoseSoundId);

    /// <summary>Starts the loop under play unless it is playing (or about to) already.</summary>
    public void PlayMusic()
    {
        var sound = _entry.Sound;
        if (_musicSerialId is { } id && (sound.IsPlayingSound(id) || sound.IsLoadingSound(id)))
        {
            return;
        }
        _musicSerialId = _entry.PlayMusic(PlayMusicId);
    }

    private void Play(int soundId) => _entry.PlaySound(soundId);
}
