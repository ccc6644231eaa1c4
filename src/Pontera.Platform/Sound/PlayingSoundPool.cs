namespace Pontera.Platform.Sound;

/// <summary>
/// The records of sounds that are over, kept for the next ones: every tile picked up plays a sound, and a record
/// each would be garbage in every race frame.
/// </summary>
internal sealed class PlayingSoundPool
{
    private readonly Stack<PlayingSound> _free = new();

    public int FreeCount => _free.Count;

    public PlayingSound Take(int serialId, string assetName, SoundGroup group, PlaySoundParams parameters, int loadPriority)
    {
        var sound = _free.Count > 0 ? _free.Pop() : new PlayingSound();
        sound.Set(serialId, assetName, group, parameters, loadPriority);
        return sound;
    }

    public void Return(PlayingSound sound)
    {
        sound.Clear();
        _free.Push(sound);
    }

    public void ReturnAll(List<PlayingSound> sounds)
    {
        foreach (var sound in sounds)
        {
            Return(sound);
        }
        sounds.Clear();
    }
}
