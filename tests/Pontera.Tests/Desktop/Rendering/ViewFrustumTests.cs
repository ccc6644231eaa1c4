using System.Numerics;
using Pontera.Desktop.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Desktop.Rendering;

public class ViewFrustumTests
{
    private static readonly Vector2 Window = new(540f, 960f);

    // The game's camera: above and behind, pitched 52 degrees down.
    private static readonly Vector3 Eye = new(0f, 17f, -13f);
    private static readonly Quaternion Pitch = EulerAngles.ToQuaternion(52f, 0f, 0f);
    private static readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, Pitch);
    private static readonly Vector3 Up = Vector3.Transform(Vector3.UnitY, Pitch);

    private static ViewFrustum Game => ViewFrustum.Of(Eye, Forward, Up, 55f, Window, 0.3f, 1000f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)] // the middle of the arena below
    [InlineData(0f, 20f, -20f, 0.5f, false)] // behind the camera
    [InlineData(0f, 0f, 2000f, 1f, false)] // past the far clip
    [InlineData(30f, 0f, 0f, 1f, false)] // far off to the right of a portrait window
    [InlineData(-30f, 0f, 0f, 1f, false)] // and to the left
    [InlineData(0f, 0f, 200f, 1f, false)] // above the top edge, down the course
    [InlineData(30f, 0f, 0f, 40f, true)] // a large sphere reaching into the view from the side
    public void TellsWhatTheGameCameraCanSee(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, Game.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void AgreesWithWherePointsLandOnTheWindow()
    {
        var frustum = Game;
        var checkedInside = 0;
        var checkedOutside = 0;
        for (var x = -40f; x <= 40f; x += 2.5f)
        {
            for (var z = -20f; z <= 80f; z += 2.5f)
            {
                var point = new Vector3(x, 0f, z);
                var screen = ViewMapping.WorldToScreen(point, Eye, Forward, Up, 55f, Window);
                if (screen is not { } s)
                {
                    continue;
                }
                // Leave a band along the edges, where rounding may go either way.
                var inside = s.X > 2f && s.X < Window.X - 2f && s.Y > 2f && s.Y < Window.Y - 2f;
                var outside = s.X < -2f || s.X > Window.X + 2f || s.Y < -2f || s.Y > Window.Y + 2f;
                if (inside)
                {
                    Assert.True(frustum.Intersects(point, 0f), $"{point} shows at {s} but was culled");
                    checkedInside++;
                }
                else if (outside)
                {
                    Assert.False(frustum.Intersects(point, 0f), $"{point} lands off the window at {s} but was kept");
                    checkedOutside++;
                }
            }
        }
        Assert.True(checkedInside > 50 && checkedOutside > 50, $"{checkedInside} inside, {checkedOutside} outside");
    }

    [Fact]
    public void AWiderWindowSeesFurtherToTheSides()
    {
        var point = new Vector3(14f, 0f, 0f);

        Assert.False(Game.Intersects(point, 0f));
        Assert.True(ViewFrustum.Of(Eye, Forward, Up, 55f, new Vector2(1280f, 720f), 0.3f, 1000f).Intersects(point, 0f));
    }

    [Fact]
    public void AMeshIsCulledByItsWholeScaledSizeNotByItsMiddle()
    {
        // The sea: 160 wide, its middle far down the course beyond the top edge, yet under the whole view.
        var sea = Matrix4x4.CreateScale(160f, 1f, 160f) * Matrix4x4.CreateTranslation(0f, -0.9f, 120f);
        var tileOffScreen = Matrix4x4.CreateScale(1f, 0.15f, 0.7f) * Matrix4x4.CreateTranslation(0f, 0f, 120f);
        var tileInView = Matrix4x4.CreateScale(1f, 0.15f, 0.7f) * Matrix4x4.CreateTranslation(2f, 0f, 3f);

        Assert.True(SceneRenderer.InView(Game, sea));
        Assert.False(SceneRenderer.InView(Game, tileOffScreen));
        Assert.True(SceneRenderer.InView(Game, tileInView));
    }
}
