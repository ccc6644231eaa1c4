/*
 * Builds views by name into a fresh engine and inspects the roots of the active scene. Level views
 * are stepped until their racers have settled, prefab views are only checked for a camera, and
 * unknown names must throw.
 */
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;
using Pontera.Tools.DesktopLab.Viewer;

namespace Pontera.Tests.Tools.DesktopLab.Viewer;

/// <summary>The viewer builds scenes without a window, so what it lays out can be stepped and checked here.</summary>
public sealed class ContentViewerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no view is built into a scene left
    /// by another.
    /// </summary>
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("1")]
    [InlineData("3/2")]
    [InlineData("5/end")]
    public void RacersLaidOutOnTheFirstArenaStandOnItsGround(string view)
    {
        ContentViewer.Build(_engine, view);
        // Sixty steps of a sixtieth give the walkers one second to come to rest before IsGrounded
        // is read.
        for (var i = 0; i < 60; i++)
        {
            _engine.Frame(1f / 60f);
        }

        var walkers = new List<Walker>();
        foreach (var root in _engine.Scenes.ActiveScene.Roots)
        {
            if (root.GetComponent<Walker>() is { } walker)
            {
                walkers.Add(walker);
            }
        }
        // Needed because Assert.All passes on an empty list, which would hide a view that laid out
        // no racers.
        Assert.NotEmpty(walkers);
        Assert.All(walkers, w =>
        {
            Assert.True(w.IsGrounded, $"{w.SceneObject.Name} at {w.Transform.Position} found no ground.");
            // Precision 1 compares heights rounded to a tenth, so a small offset from the ground
            // is accepted.
            Assert.Equal(0f, w.Transform.Position.Y, 1);
        });
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Bridge")]
    [InlineData("Resource_Neutral")]
    [InlineData("Environment_Magma")]
    public void EveryKindOfPrefabCanBeViewed(string asset)
    {
        ContentViewer.Build(_engine, asset);

        Assert.Single(_engine.Scenes.ActiveScene.Roots, r => r.GetComponent<Camera>() != null);
    }

    [Theory]
    [InlineData("NoSuchPrefab")]
    [InlineData("9")]
    [InlineData("1/7")]
    public void AViewOfNothingKnownIsRefused(string view)
    {
        Assert.Throws<ArgumentException>(() => ContentViewer.Build(_engine, view));
    }
}
