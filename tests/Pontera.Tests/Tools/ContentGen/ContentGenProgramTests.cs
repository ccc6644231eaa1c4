/*
 * Runs the built content generator as a separate process on a temporary asset folder that lacks
 * one thing it needs. Each case leaves out either a configuration key or the level table, then
 * checks the exit code, the single line of output and the unchanged list of files.
 */
using Pontera.Tests.Game.Assets;
using Pontera.Tests.Platform.Content;
using Pontera.Tools.ContentGen;

namespace Pontera.Tests.Tools.ContentGen;

public sealed class ContentGenProgramTests : IDisposable
{
    private readonly TempAssets _gameMain = new();

    public void Dispose() => _gameMain.Dispose();

    [Theory]
    [InlineData("ColorBlindColorLibrary", "The configuration has no 'ColorBlindColorLibrary'.")]
    [InlineData(null, "Level.txt")]
    public void ContentItCanNotReadIsOneLineAndExitCode1AndWritesNothing(string? keyLeftOut, string named)
    {
        // The tabs on both sides match the key as a whole field; with null every line stays, and
        // the missing level table is the failure instead.
        var config = File.ReadLines(Path.Combine(ContentAssets.GameMain, ContentSet.ConfigPath))
            .Where(line => keyLeftOut == null || !line.Contains('\t' + keyLeftOut + '\t'));
        _gameMain.Write("Assets/" + ContentSet.ConfigPath, string.Join('\n', config));
        if (keyLeftOut != null)
        {
            _gameMain.Write("Assets/" + ContentSet.LevelTablePath, File.ReadAllText(Path.Combine(ContentAssets.GameMain, ContentSet.LevelTablePath)));
        }
        // Taken after the inputs are written, so only files the program adds or removes make a
        // difference.
        var before = Directory.GetFiles(_gameMain.Root, "*", SearchOption.AllDirectories);

        var (code, output) = BuiltProgram.Run("Pontera.ContentGen.dll", [_gameMain.Root]);

        Assert.Equal(1, code);
        Assert.Contains(named, Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, Directory.GetFiles(_gameMain.Root, "*", SearchOption.AllDirectories));
    }
}
