/*
 * Builds the smallest scene in which a KzButton can be pressed, a canvas with one button on it, so
 * that button tests need no form asset. Fields are given by name and looked up through a component
 * registry.
 */
using System.Numerics;
using KzCommon;
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Tests.Game.UI.KzCommon;

/// <summary>A 200×200 button in the middle of a canvas, its fields set the way a form asset sets them.</summary>
internal static class ButtonFactory
{
    private static readonly ComponentRegistry Registry = new();

    public static KzButton Build(Engine engine, params (string Field, object Value)[] fields)
    {
        var canvas = new SceneObject(engine, "Canvas");
        canvas.AddComponent<Canvas>();
        var sceneObject = new SceneObject(engine, "Btn");
        sceneObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Centred with no offset, it covers x 170 to 370 and y 380 to 580 in a 540x960 window.
        sceneObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        // Needed for touches to find the button at all.
        sceneObject.AddComponent<Image>().RaycastTarget = true;
        return (KzButton)sceneObject.AddComponent(typeof(KzButton), button =>
        {
            foreach (var (field, value) in fields)
            {
                // A misspelt field name fails here, with the name as the message.
                Assert.True(Registry.TryGetMember(typeof(KzButton), field, out var member), field);
                member.SetValue(button, value);
            }
        });
    }

    /// <summary>Where the button sits on a 540×960 window.</summary>
    public static Vector2 Centre => new(270f, 480f);
}
