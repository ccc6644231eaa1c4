namespace Pontera;

/// <summary>Options that live as long as the process: for headless runs and tests, which write no settings file.</summary>
public sealed class MemoryPlayerOptionsStore : IPlayerOptionsStore
{
    private readonly PlayerOptions _options;

    public MemoryPlayerOptionsStore(PlayerOptions? options = null) => _options = options ?? new PlayerOptions();

    public int Saves { get; private set; }

    public PlayerOptions Load() => _options;

    public void Save(PlayerOptions options) => Saves++;
}
