/*
 * Drives the camera shake and the toast banner frame by frame on an engine without a window. Both
 * do their work in the LateUpdate phase, so a test registers them there before it runs frames, and
 * time passes only through engine.Frame. The tests with a menu fixture also connect the host's
 * vibration and toast events to them, so a request made on the SDK host travels the same path as
 * in play.
 */
using System.Numerics;
using Pontera.Desktop.GameHost;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Tests.Game;
using RqSDK;

namespace Pontera.Tests.Desktop.GameHost;

public sealed class DeviceBridgeTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// The length grows by 0.002 s for a millisecond: 100 ms gives 0.2 s and 35 ms gives 0.07 s,
    /// while 5000 ms stops at the largest amplitude and duration.
    /// </summary>
    [Theory]
    [InlineData(100, 0.1f, 0.2f, 0.2f)]
    [InlineData(35, 0.015f, 0.07f, 0.07f)]
    [InlineData(5000, 0.2f, CameraShake.MaxAmplitude, CameraShake.MaxDuration)]
    public void AVibrationShakesTheViewBySizeAndLengthOfItsDurationAndMovesNothing(long milliseconds, float least, float most, float seconds)
    {
        using var engine = new Engine();
        var camera = Camera(engine, new Vector3(0f, 17f, -13f));
        var shake = new CameraShake(engine);
        engine.Register(FramePhase.LateUpdate, shake);

        shake.Kick(milliseconds);
        var peak = 0f;
        var frames = 0;
        // The frame limit ends the loop if a shake never stops; the length check below then fails
        // instead of the test hanging.
        while (shake.IsShaking && frames < 2000)
        {
            engine.Frame(Step);
            peak = MathF.Max(peak, camera.ViewOffset.Length());
            frames++;
        }
        // One more frame after the end, so that the offset checked below is the one left at rest.
        engine.Frame(Step);

        Assert.InRange(peak, least, most);
        Assert.InRange(frames * Step, seconds - Step, seconds + Step);
        Assert.Equal(Vector3.Zero, camera.ViewOffset);
        Assert.Equal(new Vector3(0f, 17f, -13f), camera.Transform.Position);
    }

    [Fact]
    public void AWeakRequestDoesNotCutAStrongShakeShort()
    {
        using var engine = new Engine();
        var shake = new CameraShake(engine);
        Camera(engine, Vector3.Zero);
        engine.Register(FramePhase.LateUpdate, shake);

        shake.Kick(100);
        engine.Frame(Step);
        // Alone this request lasts 0.07 s, a little over four frames. The six frames that follow
        // outlast it, but not the twelve of the first.
        shake.Kick(35);
        for (var i = 0; i < 6; i++)
        {
            engine.Frame(Step);
        }

        // 0.117 s in: a 35 ms shake would be over, the knock-over's goes on.
        Assert.True(shake.IsShaking);
    }

    [Fact]
    public void WithVibrationSwitchedOffInTheSettingsNothingShakes()
    {
        using var menu = new MenuFixture();
        var clock = new ManualClock();
        // With a manual clock the time between two vibration requests is set by the test, not by
        // how fast it runs.
        menu.GameEntry.RqSDKHost.Clock = clock;
        var shake = new CameraShake(menu.Game.Engine);
        menu.Game.Engine.Register(FramePhase.LateUpdate, shake);
        menu.Game.Host.VibrationRequested += shake.Kick;
        menu.GameEntry.RqSDKHost.Vibrator(100);
        clock.Advance(100);
        menu.GameEntry.RqSDKHost.Vibrator(100);
        Assert.True(shake.IsShaking);
        // The shake has to run out here, or the last check would see this one and not the request
        // made after the switch.
        menu.Game.Frames(30);

        var settings = menu.OpenSettings();
        menu.Tap(settings, "BtnVibration");
        clock.Advance(100);
        menu.GameEntry.RqSDKHost.Vibrator(100);

        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void AToastShowsItsTextForTwoSecondsFadingAtTheEndAndANewOneStartsAgain()
    {
        using var engine = new Engine();
        var toast = new ToastBanner(engine);
        engine.Register(FramePhase.LateUpdate, toast);

        toast.Show("Level saved");
        Seconds(engine, 1.5f);
        Assert.True(toast.IsShowing);
        Assert.Equal("Level saved", toast.Message);
        // Shown again at 1.5 s. The next check comes 3.4 s after the first toast, so it holds only
        // if the two seconds began again.
        toast.Show("Again");
        Seconds(engine, 1.9f);
        Assert.True(toast.IsShowing);
        // With 0.1 s left the banner is partly transparent: still visible, but well into its fade.
        Assert.InRange(Alpha(engine), 0.01f, 0.6f);
        Seconds(engine, 0.15f);

        Assert.False(toast.IsShowing);
        Assert.DoesNotContain(engine.UI.Canvases, canvas => canvas.SceneObject.Name == "Toast");
    }

    [Fact]
    public void ALongToastStaysLongEnoughToReadWithItsWidestLineInsideTheBanner()
    {
        using var engine = new Engine();
        var toast = new ToastBanner(engine);
        engine.Register(FramePhase.LateUpdate, toast);

        toast.Show("Progress can not be saved:\n/home/player/.local/share/Pontera/SaveFile.json");
        Seconds(engine, 4f);

        Assert.True(toast.IsShowing);
        var text = engine.Scenes.GetScene(ToastBanner.SceneName)!.FindRoot("Toast")!.GetComponentInChildren<Pontera.Platform.UI.Text>()!;
        // Estimates the width of the widest line from the font size. The limit of 920 allows a
        // size up to about 34 (34 * 0.55 * 49 = 916).
        Assert.InRange(text.FontSize * 0.55f * 49, 0f, 920f);
        // Four seconds are already spent, so this runs the rest of the longest showing time and
        // 0.1 s past it.
        Seconds(engine, ToastBanner.MaxShowSeconds - 4f + 0.1f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void AToastShowsOverTheFrozenRaceAndAboveTheMenu()
    {
        using var menu = new MenuFixture();
        var toast = new ToastBanner(menu.Game.Engine);
        menu.Game.Engine.Register(FramePhase.LateUpdate, toast);
        menu.Game.Host.ToastRequested += toast.Show;
        // The settings are opened before the toast is asked for, so it has to appear while the
        // race stands still.
        menu.OpenSettings();

        menu.GameEntry.RqSDKHost.ShowToast("Hello");
        menu.Game.Frames(60);

        Assert.True(toast.IsShowing);
        var canvas = Assert.Single(menu.Game.Engine.UI.Canvases, c => c.SceneObject.Name == "Toast");
        Assert.True(canvas.SortOrder > menu.SettingForm!.GetComponent<Pontera.Platform.UI.Canvas>()!.SortOrder);
    }

    private static Camera Camera(Engine engine, Vector3 position)
    {
        var camera = new SceneObject(engine, "Main Camera");
        camera.Transform.Position = position;
        return camera.AddComponent<Camera>();
    }

    private static void Seconds(Engine engine, float seconds)
    {
        // The small margin absorbs rounding in the summed steps, which could otherwise add a
        // frame: 0.15 s is nine frames, not ten.
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            engine.Frame(Step);
        }
    }

    /// <summary>
    /// Works only while a toast is up, since the scene and its root are taken as present.
    /// </summary>
    private static float Alpha(Engine engine) =>
        engine.Scenes.GetScene(ToastBanner.SceneName)!.FindRoot("Toast")!.GetComponent<Pontera.Platform.UI.CanvasGroup>()!.Alpha;
}
