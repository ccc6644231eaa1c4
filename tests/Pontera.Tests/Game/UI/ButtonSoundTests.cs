/*
 * Presses a button built with a given m_SoundId and checks the sound request that reaches the
 * recording audio device, along with any warning logged. The fixture owns the engine, log and
 * audio, and is disposed with the test class.
 */
using Pontera.Platform.Logging;
using Pontera.Platform.UI;
using Pontera.Tests.Game.UI.KzCommon;

namespace Pontera.Tests.Game.UI;

public sealed class ButtonSoundTests : IDisposable
{
    private readonly GameEntryFixture _game = new();

    private GameEntry GameEntry => _game.GameEntry;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A sound id of -1 is silent without complaint, 10001 plays its file, and 99 plays nothing but
    /// logs a warning.
    /// </summary>
    [Theory]
    [InlineData(-1, null, null)]
    [InlineData(10001, "Click.wav", null)]
    [InlineData(99, null, "Can not load UI sound '99' from data table.")]
    public void APressPlaysTheButtonsInterfaceSoundOnceFlatAndNotLooping(int soundId, string? file, string? warning)
    {
        var button = ButtonFactory.Build(_game.Engine, ("m_SoundId", soundId));

        button.OnPointerDown(new PointerEventData());
        _game.Step();

        if (file == null)
        {
            Assert.Empty(_game.Audio.Played);
        }
        else
        {
            var played = Assert.Single(_game.Audio.Played);
            Assert.Equal(Path.Combine("UI", "UISounds", file), Path.GetRelativePath(Path.Combine(GameEntry.Resource.AssetsRoot, "GameMain"), played.FilePath));
            Assert.Equal((false, 1f), (played.Loop, played.Volume));
        }
        // Compared in both directions, so an unexpected warning fails the silent and the playing
        // case as well.
        Assert.Equal(warning != null, _game.Log.CountAtLeast(LogLevel.Warning) > 0);
        if (warning != null)
        {
            Assert.True(_game.Log.Contains(LogLevel.Warning, warning));
        }
    }
}
