/*
 * Takes the version straight from Directory.Build.props and checks that the game, the --version
 * option and the settings form show the same text. The props file is found by walking up from the
 * test binaries, so the tests must run from a folder beneath it.
 */
using System.Xml.Linq;
using Pontera.Desktop.Run;
using Pontera.Tests.Game;

namespace Pontera.Tests.Build;

/// <summary>The version is written once, in the build's properties, and every place that shows it reads it from there.</summary>
public sealed class GameVersionTests
{
    [Fact]
    public void TheGameTheVersionOptionAndTheSettingsShowTheBuildsOneVersion()
    {
        var written = WrittenVersion();
        // Only the start is anchored: 1.2.3 and 1.2.3-beta both match, 1.2 does not.
        Assert.Matches(@"^\d+\.\d+\.\d+", written);
        Assert.Equal(written, GameVersion.Text);

        var output = new StringWriter();
        DesktopCommandLine.WriteHelp(DesktopCommandLine.Parse(["--version"]), output);
        Assert.Equal(written, output.ToString().Trim());

        using var menu = new MenuFixture();
        var settings = menu.OpenSettings();
        Assert.Equal("Pontera " + written, MenuFixture.TextOf(settings, "TextVersion"));
    }

    private static string WrittenVersion()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // The nearest folder holding the file wins. Above the root Parent is null, which ends the
        // loop and fails the assertion below.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        var props = XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props"));
        // Single throws unless the file has exactly one Version element.
        return props.Descendants("Version").Single().Value;
    }
}
