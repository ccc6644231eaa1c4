/*
 * Checks how ViewMapping takes the scene, with x to the right, y up and z forward, to window
 * pixels and to the model matrices used for drawing. The tests place points along a camera's own
 * axes and compare where WorldToScreen puts them with the window's centre or with the Camera
 * component's projection. Both projections return null for a point behind the camera.
 */
using System.Numerics;
using Pontera.Desktop.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Desktop.Rendering;

public class ViewMappingTests
{
    private static readonly Vector2 Window = new(540f, 960f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(52f, 0f)]
    [InlineData(20f, 90f)]
    [InlineData(10f, 215f)]
    public void WhatLiesToTheCameraRightIsDrawnOnTheRightAndWhatLiesAboveIsDrawnHigher(float pitch, float yaw)
    {
        var eye = new Vector3(3f, 17f, -13f);
        var rotation = EulerAngles.ToQuaternion(pitch, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Offsets start from a point 10 units ahead, so they stay in view whichever way the camera
        // is turned.
        var ahead = eye + forward * 10f;

        var toRight = ViewMapping.WorldToScreen(ahead + right * 2f, eye, forward, up, 60f, Window)!.Value;
        var above = ViewMapping.WorldToScreen(ahead + up * 2f, eye, forward, up, 60f, Window)!.Value;
        var centre = ViewMapping.WorldToScreen(ahead, eye, forward, up, 60f, Window)!.Value;

        Assert.True(toRight.X > Window.X / 2f + 1f, $"x = {toRight.X}");
        // Window y grows downwards, so a higher point has a y below the middle, 480 here.
        Assert.True(above.Y < Window.Y / 2f - 1f, $"y = {above.Y}");
        Assert.Equal(Window.X / 2f, centre.X, 2);
    }

    [Theory]
    [InlineData(52f, 0f, 2f, 1f, 6f)]
    [InlineData(20f, 90f, -4f, 0f, 12f)]
    [InlineData(10f, 215f, 1f, -3f, 25f)]
    public void TheHeadlessCameraProjectsAPointWhereItIsDrawn(float pitch, float yaw, float x, float y, float z)
    {
        using var engine = new Pontera.Platform.Engine();
        var camera = new SceneObject(engine, "camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(3f, 17f, -13f);
        camera.Transform.Rotation = EulerAngles.ToQuaternion(pitch, yaw, 0f);
        var pose = camera.Transform;
        // x, y and z count along the camera's right, up and forward axes, so a positive z keeps
        // the point in front at any rotation.
        var point = pose.Position + pose.Forward * z + pose.Right * x + pose.Up * y;

        var headless = camera.WorldToScreen(point, Window)!.Value;
        var drawn = ViewMapping.WorldToScreen(point, pose.Position, pose.Forward, pose.Up, 55f, Window)!.Value;

        // The headless screen has its origin at the bottom left, the window at the top left.
        Assert.Equal(drawn.X, headless.X, 1);
        // A point drawn at y = 100 in the 960 pixel high window is expected at 860 on the headless
        // screen.
        Assert.Equal(Window.Y - drawn.Y, headless.Y, 1);
        Assert.Null(camera.WorldToScreen(pose.Position - pose.Forward, Window));
    }

    [Fact]
    public void PointsBehindTheCameraAreNotOnScreen()
    {
        Assert.Null(ViewMapping.WorldToScreen(new Vector3(0f, 0f, -5f), Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, Window));
    }

    [Fact]
    public void ModelMatricesMirrorZAndAreHandedOverTransposed()
    {
        var world = Matrix4x4.CreateTranslation(1f, 2f, 3f);

        var gl = ViewMapping.ToGlModel(world);

        Assert.Equal(new Vector4(1f, 2f, -3f, 1f), new Vector4(gl.M14, gl.M24, gl.M34, gl.M44));
        // The z axis is mirrored along with the offset: a mesh point at local z = 1 lies at world
        // z = 4 and comes out as -3 - 1 = -4.
        Assert.Equal(-1f, gl.M33);
    }
}
