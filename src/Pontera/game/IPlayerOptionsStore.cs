namespace Pontera;

/// <summary>Where the host keeps the <see cref="PlayerOptions"/>: read once at boot, written at every change.</summary>
public interface IPlayerOptionsStore
{
    PlayerOptions Load();

    void Save(PlayerOptions options);
}
