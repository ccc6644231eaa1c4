/*
 * Parses one small tab-separated config text that mixes good and bad lines, and checks through an
 * in-memory log sink that the bad ones are warned about and skipped while the good ones stay
 * readable.
 */
using Pontera.Platform.Config;
using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;

namespace Pontera.Tests.Platform.Config;

public class ConfigTests
{
    private readonly MemoryLogSink _logged = new();
    private readonly ConfigManager _config;

    public ConfigTests()
    {
        var log = new Log();
        log.AddSink(_logged);
        _config = new ConfigManager(new ResourceManager(Path.GetTempPath()), new EventBus(), log);
    }

    [Fact]
    public void SkipsMalformedLinesWithTheirWarningsAndKeepsTheRest()
    {
        // A valid line has four tab-separated columns: an empty one, the name, a comment and the
        // value. The MagmaEntityID line has three, the second SplashFadeOutTime is a duplicate
        // whose 9 must not replace 0.5, and the line ending in 3 has an empty name.
        _config.ParseConfig("#\tName\t\tValue\n\tSplashFadeOutTime\t\t0.5\n\tMagmaEntityID\t10\n\tSplashFadeOutTime\t\t9\n\t\t\t3\n\tSceneNamePrefix\tcomment\tLevel\n");

        Assert.True(_logged.Contains(LogLevel.Warning, "Can not parse config line string '\tMagmaEntityID\t10' which column count is invalid."));
        Assert.True(_logged.Contains(LogLevel.Warning, "Can not add config with config name 'SplashFadeOutTime' which may be invalid or duplicate."));
        Assert.True(_logged.Contains(LogLevel.Warning, "Can not add config with config name '' which may be invalid or duplicate."));
        Assert.Equal(0.5f, _config.GetFloat("SplashFadeOutTime"));
        Assert.Equal("Level", _config.GetString("SceneNamePrefix"));
        var missing = Assert.Throws<KeyNotFoundException>(() => _config.GetInt("MagmaEntityID"));
        Assert.Equal("Config name 'MagmaEntityID' is not exist.", missing.Message);
    }
}
